using Silkwax.Engine;
using Silkwax.Tests.Data;
using Varnik;
using Varnik.Source.UI;

namespace Silkwax.Tests.Core;

/// <summary>
/// A root controller over seven plain screens (no animation player, so switches complete at once), a
/// fresh data folder and recorded analytics. Start-up runs when the rig is made, as in the game scene.
/// </summary>
public sealed class GameRig<THandler> : IDisposable where THandler : GameHandler, new()
{
    private readonly DataFolder folder = new();

    public GameRig(long storedCoins = 0, Action? beforeStart = null)
    {
        new SilkwaxGame().ResetStatics();
        Events = new EventRecorder().Install();
        if (storedCoins != 0)
        {
            DataManager.Initialize();
            DataManager.Player.Coin = storedCoins;
            DataManager.Player.Save();
            DataManager.ResetStatics();
        }
        World = new World();
        var ui = new GameObject("UI");
        Manager = ui.AddComponent<ScreenManager>();
        for (var i = 0; i < 7; i++)
        {
            var screen = new GameObject("Screen" + i).AddComponent<ScreenBaseModel>();
            screen.Transform.SetParent(ui.Transform, false);
            Manager.Screens.Add(screen);
        }
        beforeStart?.Invoke();
        var root = new GameObject("GameHandler");
        root.SetActive(false);
        Handler = root.AddComponent<THandler>();
        Handler.screenManager = Manager;
        Handler.testViewController = new GameObject("Views").AddComponent<ABTestViewController>();
        Handler.attributionAppToken = Tokens.AttributionAppToken;
        Handler.levelFiveEventToken = Tokens.LevelFiveEventToken;
        root.SetActive(true);
    }

    /// <summary>The tokens the shipped settings asset holds.</summary>
    public static ServiceTokens Tokens { get; } = ServiceTokens.Load();

    public World World { get; }

    public ScreenManager Manager { get; }

    public THandler Handler { get; }

    public EventRecorder Events { get; }

    public string DataPath => folder.Path;

    /// <summary>The index of the manager's active screen, or -1.</summary>
    public int ActiveIndex => Manager.ActiveScreen is { } s ? Manager.Screens.IndexOf(s) : -1;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Frame(1f / 60);
        }
    }

    public void Dispose()
    {
        World.Clear();
        Silkwax.Engine.Services.Reset();
        new SilkwaxGame().ResetStatics();
        folder.Dispose();
    }
}
