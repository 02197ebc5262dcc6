using Silkwax.Desktop.Hosting;
using Silkwax.Engine;
using Varnik;
using Varnik.Source.UI;

namespace Silkwax.Desktop.LayoutCheck;

/// <summary>
/// A fresh game for one state of the layout check: the real game on the headless host, in a data folder of
/// its own (under the check's temporary folder) holding the progress the state starts from, with the game's
/// own ad network (nothing closes its advertisements by itself) and text measured with the shipped font.
/// </summary>
internal sealed class LayoutGame : IDisposable
{
    private readonly DesktopServices services;

    /// <summary>
    /// Starts the game in <paramref name="folder"/> at the given window size, after <paramref name="stored"/>
    /// has written its progress, in <paramref name="language"/> (null: as a first start would choose).
    /// </summary>
    public LayoutGame(string folder, ITextMeasurer text, LayoutSize size, Action<PlayerData>? stored, string? language = null)
    {
        Directory.CreateDirectory(folder);
        PersistentData.SetPath(folder);
        GameStart.ResetStatics(new SilkwaxGame());
        DataManager.Initialize();
        DataManager.Player.TutorialCompleted = true;
        stored?.Invoke(DataManager.Player);
        DataManager.Player.Save();
        services = DesktopServices.Open(folder, headless: true);
        Ads = new LocalAdNetwork();
        Host = new HeadlessHost(new SilkwaxGame(), world =>
        {
            services.PlugIn(world);
            world.Services.Ads = Ads;
            world.GetSystem<UISystem>().TextMeasurer = text;
            Rng.InitState(LayoutCheckRun.Seed);
            GameLanguages.RunLanguage = language;
        }, size.Width, size.Height);
        Settle();
    }

    public HeadlessHost Host { get; }

    /// <summary>The game's ad network.</summary>
    public LocalAdNetwork Ads { get; }

    public ScreenManager Manager => GAME.SCREEN_MANAGER!;

    public MainScreen Main => (MainScreen)Manager.Screens[ScreenIndex.Main];

    public EndScreen End => (EndScreen)Manager.Screens[ScreenIndex.End];

    /// <summary>The first component of a type in the scene, active or not.</summary>
    public T Find<T>() where T : class => Host.World.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The game has no {typeof(T).Name}.");

    /// <summary>Lets animations finish: about a second of game time.</summary>
    public void Settle(float seconds = 1) => Host.RunSeconds(seconds);

    /// <summary>Runs until <paramref name="condition"/> holds (then a little longer, so it has finished showing); fails the state when it never does.</summary>
    public void WaitUntil(Func<bool> condition, string what, int maxFrames = 1200)
    {
        if (!Host.RunUntil(condition, maxFrames))
        {
            throw new InvalidOperationException($"the game never reached the state: {what}");
        }
        Settle();
    }

    /// <summary>Starts a customer from the main screen and waits for the game screen.</summary>
    public void StartCustomer()
    {
        GAME.GAMEMANAGER!.StartGame();
        WaitUntil(() => Manager.ActiveScreen == Manager.Screens[ScreenIndex.Game] && Manager.Screens[ScreenIndex.Game].GameObject.ActiveInHierarchy, "the game screen");
    }

    /// <summary>Ends the customer as a win rated <paramref name="stars"/> stars (pulls hurt until the meter says so) and waits for the end screen.</summary>
    public void EndCustomer(int stars)
    {
        var isV1 = GameHandler.IsV1;
        var screen = GameScreen.Screen!;
        // The rating is the meter's base less the pulls' mean pain: one pull of the right pain sets it.
        var painless = screen.GetPainMeterValue(isV1);
        for (var pain = 0f; pain < 2 && EndScreen.StarsFor(painless) > stars; pain += 0.05f)
        {
            if (EndScreen.StarsFor(painless - pain) <= stars)
            {
                screen.UpdatePainMeter(pain, isV1, true, true);
                break;
            }
        }
        GAME.IS_PLAYERWIN = true;
        GAME.GAMEMANAGER!.GameOver();
        WaitUntil(() => End.GameObject.ActiveInHierarchy && Manager.ActiveScreen == End, "the end screen");
        if (End.earnedStar != stars)
        {
            throw new InvalidOperationException($"the end screen rated {End.earnedStar} stars, not {stars}");
        }
    }

    /// <summary>Closes the advertisement on screen (the interstitial between customers), as the player's close control does.</summary>
    public void CloseAdvertisement()
    {
        Host.RunFrames(2);
        if (Ads.Showing != null)
        {
            Ads.Close();
        }
        Settle();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Host.World.Clear();
        GameStart.ResetStatics(Host.Game!);
        services.Dispose();
        PersistentData.SetPath(null);
    }
}
