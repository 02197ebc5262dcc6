using System.Numerics;
using Silkwax.Desktop.Autoplay;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests.Support;

/// <summary>
/// The same game on the headless host at a given framebuffer size, from a fresh data folder, to
/// learn where things are drawn there: the centre of PLAY once the main screen is in, points of the
/// played body part once the camera has come to rest. The window test then puts the real pointer on
/// those points, so it asks the game itself rather than knowing its layout.
/// </summary>
internal sealed class GameReplica : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("silkwax-replica-").FullName;
    private readonly SilkwaxGame game = new();
    private readonly HeadlessHost host;

    public GameReplica(int width, int height, int seed)
    {
        PersistentData.SetPath(dataDir);
        host = new HeadlessHost(game, _ => Rng.InitState(seed), width, height);
    }

    /// <summary>Game seconds the last wait took.</summary>
    public float SecondsWaited { get; private set; }

    /// <summary>The centre of PLAY in framebuffer pixels (bottom-left origin), once a person could press it and its screen has stopped moving.</summary>
    public Vector2 PlayCentre()
    {
        Button? play = null;
        Assert.True(host.RunUntil(() => (play = FindPlay()) != null && ScreenButtons.Pressable(play), 1200), "PLAY never became pressable");
        var at = Settle(() => ((RectTransform)play!.Transform).GetScreenRect().Center);
        return at;
    }

    /// <summary>Presses PLAY and waits until the camera rests on the customer.</summary>
    public void StartCustomer()
    {
        host.Click(PlayCentre());
        Assert.True(host.RunUntil(() => Varnik.GameBase.CurrentState == Varnik.GameState.Game, 600), "PLAY did not start a customer");
        SettleCamera();
    }

    /// <summary>The framebuffer takes a new size (the window was resized); waits until the camera rests again.</summary>
    public void Resize(int width, int height)
    {
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        SettleCamera();
    }

    /// <summary>Whether the ray through <paramref name="screen"/> (framebuffer pixels, bottom-left origin) meets the played body part.</summary>
    public bool OnBodyPart(Vector2 screen)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera");
        var hit = GAME.Raycaster!.HitPoint(camera.ScreenPointToRay(new Vector3(screen, 0)), "BodyPart", 10);
        return hit != Vector3.Zero;
    }

    /// <summary>
    /// The points of the body part down the column through the middle of its widest row: the top and
    /// bottom ends of that column, a margin in from the edges, in framebuffer pixels.
    /// </summary>
    public (Vector2 Top, Vector2 Bottom) BodyColumn()
    {
        var (w, h) = (host.World.ScreenWidth, host.World.ScreenHeight);
        var bestRow = (Y: 0f, Left: 0f, Right: -1f);
        for (var y = h * 0.15f; y < h * 0.85f; y += h / 40f)
        {
            float? left = null;
            var right = 0f;
            for (var x = w * 0.05f; x < w * 0.95f; x += w / 60f)
            {
                if (OnBodyPart(new Vector2(x, y)))
                {
                    left ??= x;
                    right = x;
                }
            }
            if (left != null && right - left.Value > bestRow.Right - bestRow.Left)
            {
                bestRow = (y, left.Value, right);
            }
        }
        Assert.True(bestRow.Right > bestRow.Left, "the body part is nowhere on the screen");
        var cx = (bestRow.Left + bestRow.Right) / 2;
        float? top = null;
        float? bottom = null;
        for (var y = h * 0.05f; y < h * 0.95f; y += h / 80f)
        {
            if (OnBodyPart(new Vector2(cx, y)))
            {
                bottom ??= y;
                top = y;
            }
        }
        var margin = (top!.Value - bottom!.Value) * 0.1f;
        return (new Vector2(cx, top.Value - margin), new Vector2(cx, bottom.Value + margin));
    }

    /// <inheritdoc />
    public void Dispose()
    {
        host.World.Clear();
        GameStart.ResetStatics(game);
        PersistentData.SetPath(null);
        Directory.Delete(dataDir, recursive: true);
    }

    // PLAY as a person finds it: the button that says so.
    private static Button? FindPlay() =>
        World.Current.FindObjectsOfType<Button>().FirstOrDefault(b => b.GetComponentsInChildren<Text>() is { Length: > 0 } texts && texts[0].Value == "PLAY");

    private void SettleCamera()
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera");
        Settle(() => camera.Transform.Position + camera.Transform.Forward);
    }

    // Runs until the watched value has held still for half a second of game time (at most a minute).
    private T Settle<T>(Func<T> watched) where T : IEquatable<T>
    {
        var start = host.World.Time.UnscaledTime;
        var last = watched();
        var still = 0;
        for (var frame = 0; frame < 3600 && still < 30; frame++)
        {
            host.RunFrames();
            var now = watched();
            still = Near(now, last) ? still + 1 : 0;
            last = now;
        }
        SecondsWaited = host.World.Time.UnscaledTime - start;
        return last;
    }

    private static bool Near<T>(T a, T b) => (a, b) switch
    {
        (Vector2 p, Vector2 q) => Vector2.Distance(p, q) < 0.01f,
        (Vector3 p, Vector3 q) => Vector3.Distance(p, q) < 0.0005f,
        _ => EqualityComparer<T>.Default.Equals(a, b),
    };
}
