using Silkwax.Engine;
using Silkwax.Tests.Core;
using Silkwax.Tests.Data;
using Varnik;
using Varnik.Source.UI;

namespace Silkwax.Tests.Screens;

/// <summary>The real game on the headless host, with the steps a customer's screens go through.</summary>
public sealed class SalonGame : IDisposable
{
    /// <summary>
    /// A salon on a fresh folder; <paramref name="ads"/> plugs in an ad network (none: every reward at once);
    /// <paramref name="plugIn"/> runs on the new world before the game is built (to pin its clock);
    /// <paramref name="files"/> runs on the data folder last, once the stored records are written.
    /// </summary>
    public SalonGame(Action<PlayerData>? stored = null, bool groupB = false, IAdNetwork? ads = null, Action<World>? plugIn = null, Action<DataFolder>? files = null)
    {
        Game = new HeadlessGame(prepare: stored == null && files == null ? null : folder =>
        {
            DataManager.Initialize();
            stored?.Invoke(DataManager.Player);
            DataManager.Player.Save();
            files?.Invoke(folder);
        }, plugIn: world =>
        {
            if (ads != null)
            {
                Silkwax.Engine.Services.Ads = ads;
            }
            plugIn?.Invoke(world);
        });
        if (groupB)
        {
            ABTestController.ABTestResults = [new ABTestResults(0, [ABTestGroups.B])];
        }
        Game.RunFrames(30);
    }

    /// <summary>The steps on a game already running (a restart on saved files).</summary>
    public SalonGame(HeadlessGame game)
    {
        Game = game;
    }

    public HeadlessGame Game { get; }

    public ScreenManager Manager => GAME.SCREEN_MANAGER!;

    public GameScreen GameScreen => GameScreen.Screen!;

    public MainScreen Main => (MainScreen)Manager.Screens[ScreenIndex.Main];

    public EndScreen End => (EndScreen)Manager.Screens[ScreenIndex.End];

    public T Find<T>() where T : class => Game.World.FindObjectOfType<T>(includeInactive: true)!;

    public bool Showing(ScreenBaseModel screen) => screen.GameObject.ActiveInHierarchy;

    /// <summary>Runs frames until <paramref name="screen"/> is the active screen and has finished showing.</summary>
    public void WaitFor(ScreenBaseModel screen)
    {
        Assert.True(Game.RunUntil(() => Manager.ActiveScreen == screen && Showing(screen)), $"{screen.Name} never showed");
        Game.RunFrames(30);
    }

    /// <summary>Starts a customer from the main screen.</summary>
    public void StartCustomer()
    {
        GAME.GAMEMANAGER!.StartGame();
        WaitFor(Manager.Screens[ScreenIndex.Game]);
    }

    /// <summary>Ends the customer as a win after pulls of the given pains, and waits for the end screen.</summary>
    public void EndCustomer(params float[] pulls)
    {
        var isV1 = GameHandler.IsV1;
        foreach (var pain in pulls)
        {
            GameScreen.UpdatePainMeter(pain, isV1, true, true);
        }
        GAME.IS_PLAYERWIN = true;
        GAME.GAMEMANAGER!.GameOver();
        WaitFor(End);
    }

    public void Dispose() => Game.Dispose();
}
