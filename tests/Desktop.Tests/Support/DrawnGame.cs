using Raylib_cs;
using Silkwax.Desktop.Hosting;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests.Support;

/// <summary>
/// The game on the scripted host, every frame drawn through the window's renderer into a hidden
/// window, from a fresh data folder: for what drawing costs (read-backs, bytes, what is drawn again).
/// </summary>
internal sealed class DrawnGame : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("silkwax-drawn-").FullName;
    private readonly SilkwaxGame game = new();

    public DrawnGame(int width = 540, int height = 960, int seed = 3)
    {
        Assert.True(Display.Available, "SILKWAX_REQUIRE_DISPLAY=1 but DISPLAY is unset");
        // Raylib has one window per process; a start that fails lets the next test have it.
        TheWindow.Gate.Wait();
        var opened = false;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(width, height, "drawn game");
            Renderer = new FrameRenderer(ShippedAssets.Load());
            PersistentData.SetPath(dataDir);
            Host = new HeadlessHost(game, w =>
            {
                Rng.InitState(seed);
                w.GetSystem<UISystem>().TextMeasurer = Renderer.TextMeasurer;
            }, width, height)
            {
                Draw = w =>
                {
                    Raylib.BeginDrawing();
                    Renderer.Draw(w);
                    Raylib.EndDrawing();
                    Renderer.EndFrame();
                },
            };
            opened = true;
        }
        finally
        {
            if (!opened)
            {
                TheWindow.Gate.Release();
            }
        }
    }

    public HeadlessHost Host { get; }

    public FrameRenderer Renderer { get; }

    /// <summary>The button a person would press for <paramref name="label"/>, once it takes a press.</summary>
    public Button WaitForButton(string label)
    {
        Button? found = null;
        Assert.True(Host.RunUntil(() => (found = Find(label)) != null && Autoplay.ScreenButtons.Pressable(found), 1200), $"{label} never became pressable");
        return found!;
    }

    /// <summary>Presses the button labelled <paramref name="label"/> where it is drawn.</summary>
    public void Press(string label) => Host.Click(((RectTransform)WaitForButton(label).Transform).GetScreenRect().Center);

    public void Dispose()
    {
        Host.World.Clear();
        GameStart.ResetStatics(game);
        PersistentData.SetPath(null);
        Renderer.Dispose();
        Raylib.CloseWindow();
        TheWindow.Gate.Release();
        Directory.Delete(dataDir, recursive: true);
    }

    private static Button? Find(string label) =>
        World.Current.FindObjectsOfType<Button>().FirstOrDefault(b => b.GetComponentsInChildren<Text>() is { Length: > 0 } texts && texts[0].Value == label);
}
