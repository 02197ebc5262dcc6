using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Desktop.Autoplay;
using Silkwax.Engine;

namespace Silkwax.Bench.Gameplay;

/// <summary>
/// Whole frames of the shipped game while a customer is played on the densest body part (the women's
/// back): the screens, camera rig, stage machine and everything else the scene runs, with a strip of 100
/// layers laid through the pointer. The wax frame holds the finger on the skin; the pull frame holds a
/// pull of one half. The spray frame holds the finger on the skin halfway through the spray stage, reached
/// by letting the autoplay bot wax and pull the customer.
/// </summary>
[MemoryDiagnoser]
public class GameStageFrameBenchmark
{
    private HeadlessHost host = null!;
    private SprayState? spray;

    [GlobalSetup(Target = nameof(WaxStageFrame))]
    public void SetupWax()
    {
        var (low, high) = Start();
        Lay(low, high);
    }

    [GlobalSetup(Target = nameof(PullStageFrame))]
    public void SetupPull()
    {
        var (low, high) = Start();
        var at = Lay(low, high);
        host.Release();
        Expect(GAME.StateController!.ActiveState!.Id == 1, "the release did not start the pull stage");
        var w = host.World.ScreenWidth;
        var h = host.World.ScreenHeight;
        host.Press(new Vector2(w / 2f, h * 0.3f));
        // A third of the window's height is a whole pull.
        host.DragTo(new Vector2(w / 2f, (h * 0.3f) + (h / 6f)), 10);
        host.RunFrames(60);
        Expect(GAME.StateController.ActiveState.Id == 1, "the pull ended");
        _ = at;
    }

    [GlobalSetup(Target = nameof(SprayStageFrame))]
    public void SetupSpray()
    {
        Start();
        var bot = new AutoplayBot(1, 3);
        host.World.Input.Backend = bot;
        Expect(host.RunUntil(() => GAME.StateController!.ActiveState is SprayState, 60 * 180), $"the bot did not reach the spray stage (at {bot.Where})");
        host.World.Input.Backend = host.Input;
        spray = (SprayState)GAME.StateController!.ActiveState!;
        var part = GAME.CharactersHandler!.ActiveCharacter!.BodyPart;
        var s = spray.camera.WorldToScreenPoint(part.Transform.Position);
        host.Press(new Vector2(s.X, s.Y));
        host.RunFrames(10);
        Expect(spray.sprayModel.SprayValue is > 0 and < 1, $"the held finger did not spray ({spray.sprayModel.SprayValue})");
    }

    /// <summary>A frame of the spray stage, the finger held on the skin, the can and its mist following it (the spray kept at half done).</summary>
    [Benchmark]
    public void SprayStageFrame()
    {
        spray!.sprayModel.SprayValue = 0.5f;
        host.World.Frame(1f / 60f);
    }

    /// <summary>A frame of the wax stage with a strip of 100 layers and the finger held on the skin.</summary>
    [Benchmark]
    public void WaxStageFrame() => host.World.Frame(1f / 60f);

    /// <summary>A frame of the pull stage holding a pull of one half on that strip.</summary>
    [Benchmark]
    public void PullStageFrame() => host.World.Frame(1f / 60f);

    private static void Expect(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException(what);
        }
    }

    private (Vector2 Low, Vector2 High) Start()
    {
        PersistentData.SetPath(Directory.CreateTempSubdirectory("silkwax-bench-").FullName);
        host = new HeadlessHost(new SilkwaxGame());
        DataManager.Player.TutorialCompleted = true;
        DataManager.Settings.SoundsLevel = 0;
        host.RunFrames(30);
        GAME.CustomerController!.V2Customers = [new CustomerOrderModel(0, 0, false, 2)];
        GAME.GAMEMANAGER!.StartGame();
        host.RunFrames(120);
        var part = GAME.CharactersHandler!.ActiveCharacter!.BodyPart;
        Expect(part.GameObject.Name.Contains("Back", StringComparison.Ordinal), $"played {part.GameObject.Name}, not the back");
        var camera = Camera.Main!;
        var onScreen = part.Hairs.Select(x => camera.WorldToScreenPoint(x.Transform.Position)).Where(p => p.Z > 0).ToArray();
        var xs = onScreen.Select(p => p.X).Order().ToArray();
        var ys = onScreen.Select(p => p.Y).Order().ToArray();
        return (new Vector2(xs[xs.Length / 10], ys[ys.Length / 4]), new Vector2(xs[xs.Length * 9 / 10], ys[ys.Length * 3 / 4]));
    }

    // Back and forth over the hairs, 4 pixels a frame, until the strip has 100 layers; the finger stays down.
    private Vector2 Lay(Vector2 low, Vector2 high)
    {
        var mesh = GAME.StateController!.ActiveState is WaxState wax ? wax.Wax.Mesh! : throw new InvalidOperationException("not waxing");
        var width = high.X - low.X;
        var at = low;
        host.Press(at);
        for (var step = 1; mesh.MeshLayers.Count < 100; step++)
        {
            var along = (step * 4f) % (width * 6);
            var row = (int)(along / width);
            var x = along - (row * width);
            at = new Vector2((row & 1) == 0 ? low.X + x : high.X - x, low.Y + ((high.Y - low.Y) * row / 5));
            host.MovePointer(at);
            host.RunFrames(1);
            Expect(step < 20000, $"the drag laid {mesh.MeshLayers.Count} layers");
        }
        host.RunFrames(60);
        Expect(mesh.MeshLayers.Count == 100, $"the held finger laid {mesh.MeshLayers.Count - 100} more layers");
        return at;
    }
}
