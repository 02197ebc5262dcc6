using Silkwax.Engine;
using Silkwax.Testing;
using Varnik;
using Varnik.Source.UI;

namespace Silkwax.Tests.Screens;

/// <summary>
/// Opening a screen of the shipped game makes at most a little garbage: the frames of its opening
/// (the call that shows it and the second of frames its show state plays) allocate no more than 16 KB.
/// </summary>
[Collection(Allocations.Counter)]
public sealed class OpeningAllocationTests
{
    private const long Budget = 16 * 1024;
    private const int OpeningFrames = 60;

    public static TheoryData<string, Action<SalonGame>, Action<SalonGame>> Openings => new()
    {
        // Screen → how to come to where it opens from (run before each opening, not counted) → how it opens.
        { "main", s => { ToMain(s); Open(s, ScreenIndex.SprayShop); }, s => ShopScreen.Screen!.Back() },
        { "game", ToMain, s => GAME.GAMEMANAGER!.StartGame() },
        { "end", s => { ToMain(s); s.StartCustomer(); }, s => { GAME.IS_PLAYERWIN = true; GAME.GAMEMANAGER!.GameOver(); } },
        { "earning", s => Close<EarningScreen>(s, e => e.Close()), s => s.Find<EarningScreen>().Show(250, false, null, null) },
        { "key", s => Close<EarningKeyScreen>(s, e => e.Close()), s => s.Find<EarningKeyScreen>().Show(null, null) },
        { "wheel", ToMain, s => s.Manager.ShowScreen(ScreenIndex.WheelSpin, true) },
        { "shop", ToMain, s => s.Manager.ShowScreen(ScreenIndex.SprayShop, true) },
        { "store", s => Close<DesignStoreScreen>(s, d => d.Hide(null)), s => s.Find<DesignStoreScreen>().Show(null) },
        { "gift", s => Close<SuperGiftScreen>(s, g => g.Hide(null)), s => s.Find<SuperGiftScreen>().Show(null) },
        { "settings", s => Close<SettingsScreen>(s, p => p.Close()), s => s.Find<SettingsScreen>().Show(null) },
        { "pause", s => { Resume(s); ToGame(s); }, s => s.Find<GamePause>().Pause() },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_a_screen_allocates_at_most_16_KB(string screen, Action<SalonGame> before, Action<SalonGame> open)
    {
        using var salon = new SalonGame();

        var allocated = Allocations.Quietest(() =>
        {
            open(salon);
            salon.Game.RunFrames(OpeningFrames);
        }, () => before(salon));

        Assert.True(allocated <= Budget, $"opening the {screen} screen allocated {allocated} bytes");
    }

    private static void Open(SalonGame s, int index)
    {
        s.Manager.ShowScreen(index, true);
        s.WaitFor(s.Manager.Screens[index]);
    }

    // Back to the salon's main screen from wherever the last opening left the game.
    private static void ToMain(SalonGame s)
    {
        Resume(s);
        if (GameBase.CurrentState == GameState.Game)
        {
            GAME.IS_PLAYERWIN = true;
            GAME.GAMEMANAGER!.GameOver();
            s.Game.RunFrames(30);
        }
        if (GameBase.CurrentState == GameState.End || s.Manager.ActiveScreen != s.Main)
        {
            GAME.GAMEMANAGER!.Reload();
        }
        s.WaitFor(s.Main);
    }

    private static void ToGame(SalonGame s)
    {
        if (GameBase.CurrentState != GameState.Game)
        {
            ToMain(s);
            s.StartCustomer();
        }
    }

    private static void Resume(SalonGame s)
    {
        var pause = s.Find<GamePause>();
        if (pause.IsPaused)
        {
            pause.Resume();
            s.Game.RunFrames(30);
        }
    }

    // The pop-up closed again (when the last opening left it up), on the main screen.
    private static void Close<T>(SalonGame s, Action<T> close) where T : ScreenBaseModel
    {
        var screen = s.Find<T>();
        if (screen.GameObject.ActiveSelf)
        {
            close(screen);
            Assert.True(s.Game.RunUntil(() => !screen.GameObject.ActiveSelf), $"{screen.Name} did not close");
        }
        if (s.Manager.ActiveScreen != s.Main)
        {
            ToMain(s);
        }
        s.Game.RunFrames(30);
    }
}
