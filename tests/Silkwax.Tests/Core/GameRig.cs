using Silkwax.Engine;
using Varnik;
using Varnik.Source.UI;

namespace Silkwax.Tests.Core;

/// <summary>
/// A root controller over seven plain screens (no animation player, so switches complete at once), a
/// fresh data folder and recorded analytics, started on the headless host through the game's start path.
/// Start-up runs when the rig is made, as in the game scene.
/// </summary>
public sealed class GameRig<THandler> : IDisposable where THandler : GameHandler, new()
{
    private readonly HeadlessGame game;
    private ScreenManager? manager;
    private THandler? handler;

    public GameRig(long storedCoins = 0, Action? beforeStart = null)
    {
        game = new HeadlessGame(new RigScene(this, beforeStart), prepare: storedCoins == 0 ? null : _ =>
        {
            DataManager.Initialize();
            DataManager.Player.Coin = storedCoins;
            DataManager.Player.Save();
            DataManager.ResetStatics();
        });
    }

    /// <summary>The tokens the shipped settings asset holds.</summary>
    public static ServiceTokens Tokens { get; } = ServiceTokens.Load();

    /// <summary>The game the rig runs on (host, scripted input, data folder).</summary>
    public HeadlessGame Game => game;

    /// <summary>The headless host.</summary>
    public HeadlessHost Host => game.Host;

    public World World => game.World;

    public ScreenManager Manager => manager!;

    public THandler Handler => handler!;

    public EventRecorder Events => game.Events;

    public string DataPath => game.Folder.Path;

    /// <summary>The index of the manager's active screen, or -1.</summary>
    public int ActiveIndex => Manager.ActiveScreen is { } s ? Manager.Screens.IndexOf(s) : -1;

    public void Frames(int count) => game.RunFrames(count);

    public void Dispose() => game.Dispose();

    /// <summary>The rig's scene: the game's statics, the plain screens and the root controller.</summary>
    private sealed class RigScene(GameRig<THandler> rig, Action? beforeStart) : IGame
    {
        public void ResetStatics() => new SilkwaxGame().ResetStatics();

        public void Build(World world)
        {
            var ui = new GameObject("UI");
            var manager = ui.AddComponent<ScreenManager>();
            rig.manager = manager;
            for (var i = 0; i < 7; i++)
            {
                var screen = new GameObject("Screen" + i).AddComponent<ScreenBaseModel>();
                screen.Transform.SetParent(ui.Transform, false);
                manager.Screens.Add(screen);
            }
            beforeStart?.Invoke();
            var root = new GameObject("GameHandler");
            root.SetActive(false);
            var handler = root.AddComponent<THandler>();
            rig.handler = handler;
            handler.screenManager = manager;
            handler.testViewController = new GameObject("Views").AddComponent<ABTestViewController>();
            handler.attributionAppToken = Tokens.AttributionAppToken;
            handler.levelFiveEventToken = Tokens.LevelFiveEventToken;
            root.SetActive(true);
        }
    }
}
