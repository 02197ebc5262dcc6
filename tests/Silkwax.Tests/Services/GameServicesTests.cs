/*
 * Checks the services from the player's side, in the full game with its real screens instead of a
 * bare world. The first class starts a customer in a salon game and watches the rating prompt and
 * the haptic service through stored preferences and the log. The second plugs in a local ad
 * network and a picture player, waits for the main screen, and follows the tile for another game
 * from its clip through a tap to the store page or the card about that game.
 */
using Silkwax.Engine;
using Silkwax.Tests.Screens;

namespace Silkwax.Tests.Services;

/// <summary>The services as the game's own screens and objects reach them.</summary>
public class GameServicesTests
{
    /// <summary>
    /// Level 1 is too early for the prompt; levels 2 and 7 open it on the first chance and raise
    /// the count from 0 to 1. A stored count of 1 blocks it, even at level 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, 0)]
    [InlineData(2, 0, true, 1)]
    [InlineData(7, 0, true, 1)]
    [InlineData(2, 1, false, 1)]
    public void The_game_screen_opens_the_rating_prompt_once_from_the_second_customer(int level, int shownBefore, bool opens, int shownAfter)
    {
        using var salon = new SalonGame(stored: p =>
        {
            p.TutorialCompleted = true;
            p.Level = level;
            p.AppRateShowCount = shownBefore;
        });
        // -1 is the value start-up leaves here; the prompt changes it to 1 when it opens, so the
        // check after StartCustomer can tell the two apart.
        Assert.Equal(-1, Prefs.GetInt(AppRater.PrefsSession));

        salon.StartCustomer();

        Assert.Equal(opens ? 1 : -1, Prefs.GetInt(AppRater.PrefsSession));
        Assert.Equal(shownAfter, DataManager.Player.AppRateShowCount);
    }

    [Fact]
    public void The_game_holds_one_haptic_service_from_the_start_and_a_collected_hair_reaches_it()
    {
        using var salon = new SalonGame(stored: p => p.TutorialCompleted = true);
        salon.StartCustomer();
        var lines = new List<string>();
        using var listen = Log.Listen(lines.Add);
        // Inactive objects are searched as well, so a second service hidden somewhere in the scene
        // would fail the test.
        var feedback = Assert.Single(salon.Game.World.FindObjectsOfType<VibrateFeedback>(includeInactive: true));

        GAME.CharactersHandler!.ActiveCharacter!.BodyPart.Hairs[0].Collect();
        // No frame runs between the hair and this request, so the pause the hair started is still
        // in force.
        feedback.Trigger(VibrateFeedback.FeedbackType.ImpactLight, forceHaptic: false);

        // The hair's pulse request started the service's pause, so the plain request right after is dropped.
        Assert.DoesNotContain(lines, l => l.Contains("Vibrate ", StringComparison.Ordinal));
        // Silence in the log could also mean that no service was reached, so this line and the
        // next rule that out.
        Assert.DoesNotContain(lines, l => l.Contains("no instance exists", StringComparison.Ordinal));
        Assert.Same(feedback, VibrateFeedback.Instance);
    }
}

public class CrossPromoTileTests
{
    [Fact]
    public void The_main_screen_shows_the_more_games_tile_playing_a_drawn_clip_and_hides_it_for_a_customer()
    {
        using var game = new Silkwax.Tests.Core.HeadlessGame(plugIn: _ =>
        {
            Silkwax.Engine.Services.Ads = new LocalAdNetwork();
            Silkwax.Engine.Services.Video = new PictureSequencePlayer(CrossPromoArt.Frame);
        });
        game.RunFrames(60);
        var view = Assert.Single(GAME.ObjectHandler!.CrossPromoViews);
        var card = view.Transform.Find("Card")!.GameObject;

        Assert.True(card.ActiveInHierarchy, $"view {view.GameObject.ActiveSelf} {view.GameObject.ActiveInHierarchy} card {card.ActiveSelf} msg '{view.messageText!.Value}' clip {view.Clip != null} main {GAME.SCREEN_MANAGER!.ActiveScreen?.Name}");
        Assert.NotNull(view.Clip);
        Assert.NotNull(view.rawImage!.Sprite);
        Assert.NotEmpty(view.messageText!.Value);
        // The shipped cards carry no store page: a tap opens the card about the game.
        Assert.Empty(view.storeUrl);

        // Starting a customer leaves the main screen; the frames after it give the change time to
        // finish before the card is checked.
        GAME.GAMEMANAGER!.StartGame();
        game.RunFrames(60);
        Assert.False(card.ActiveInHierarchy);
    }

    private sealed class Opener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            // The answer decides what the tap does next: true means the browser took the address,
            // false makes the view open the card about the game.
            return UrlPolicy.CheckForBrowser(url, out _) != null;
        }
    }

    /// <summary>
    /// Without a link the opener is not asked at all. The https link goes to the browser; the http
    /// and javascript links are offered, refused, and end at the card. Each row that shows the card
    /// closes it in a different way, and the browser row has nothing to close.
    /// </summary>
    [Theory]
    [InlineData("", false, "Escape")]
    [InlineData("https://store.example.com/petal-press", true, null)]
    [InlineData("http://store.example.com/petal-press", false, "cross")]
    [InlineData("javascript:alert(1)", false, "CLOSE")]
    public void A_tap_on_the_tile_opens_its_store_page_or_else_the_card_about_the_game(string link, bool browser, string? closeBy)
    {
        var opener = new Opener();
        using var game = new Silkwax.Tests.Core.HeadlessGame(plugIn: _ =>
        {
            Silkwax.Engine.Services.Ads = new LocalAdNetwork();
            Silkwax.Engine.Services.Video = new PictureSequencePlayer(CrossPromoArt.Frame);
            Silkwax.Engine.Services.Urls = opener;
        });
        game.RunFrames(60);
        var view = Assert.Single(GAME.ObjectHandler!.CrossPromoViews);
        var about = view.aboutCard!;
        // An empty link leaves the view's shipped address alone, and that is empty as well.
        if (link.Length > 0)
        {
            view.storeUrl = link;
        }

        game.Click(CentreOf(view.Transform.Find("Card/Face")!));
        game.RunFrames(30);

        // The click is reported exactly once in every row, whether a page or the card follows.
        Assert.Equal("CrossPromeClick", Assert.Single(game.Events.Social, e => e.StartsWith("Cross", StringComparison.Ordinal)));
        Assert.Equal(link.Length == 0 ? [] : [link], opener.Opened);
        Assert.Equal(!browser, about.GameObject.ActiveInHierarchy);
        if (browser)
        {
            return;
        }
        Assert.Same(view, about.From);
        var (title, lines) = Tuning.CrossPromoGame(view.appKey);
        // Guards the comparison below: a title that merely repeated the key would match the card
        // and still tell the player nothing.
        Assert.NotEqual(view.appKey, title);
        Assert.Equal(title, about.title!.Value);
        Assert.Equal(lines, about.about!.Value);
        Assert.Equal(view.messageText!.Value, about.caption!.Value);
        Assert.NotNull(about.picture!.Sprite);
        // The card is in front: a tap on the tile's place now lands on the card, not on the tile again.
        game.Click(CentreOf(view.Transform.Find("Card/Face")!));
        game.RunFrames(5);
        Assert.Single(game.Events.Social, e => e.StartsWith("Cross", StringComparison.Ordinal));

        switch (closeBy)
        {
            case "Escape":
                // The key is held for exactly one frame and then released, so the game sees a
                // single press.
                game.Input.SetKey(KeyCode.Escape, true);
                game.RunFrames(1);
                game.Input.SetKey(KeyCode.Escape, false);
                break;
            case "cross":
                game.Click(CentreOf(about.Transform.Find("Fit/Card/Close/Face")!));
                break;
            default:
                game.Click(CentreOf(about.Transform.Find("Fit/Card/CloseWide/Face")!));
                break;
        }
        game.RunFrames(60);

        // Closing the card must take away the card alone; the tile behind it stays.
        Assert.False(about.GameObject.ActiveInHierarchy);
        Assert.True(view.GameObject.ActiveInHierarchy);
    }

    private static System.Numerics.Vector2 CentreOf(Transform part) => ((RectTransform)part).GetScreenRect().Center;
}
