/*
 * Checks how cross-promotion views are drawn, refreshed, captioned and tapped, and how their
 * picture clips play, inside an otherwise empty headless game. Tests of showing and hiding call
 * Start, which fills the shared statics and returns a square view that has ads and a wide one that
 * has none, and then go through OrvaneAds. The others build a single view, a canvas or a player
 * directly. Every test creates its AdsWorld before anything else, and time moves only when that
 * world runs frames.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Services;

public class CrossPromoTests
{
    private sealed class Opener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            // Recorded before the address is checked, so refused addresses appear in Opened too.
            Opened.Add(url);
            return UrlPolicy.Check(url, out _) != null;
        }
    }

    /// <summary>
    /// The caption text is assigned by hand because the view is built bare, without the scene
    /// objects around it.
    /// </summary>
    private static CrossPromoView View(CrossPromoVideoType type)
    {
        var view = new GameObject("View " + type).AddComponent<CrossPromoView>();
        view.VideoType = type;
        view.messageText = GameObject.CreateWith<RectTransform>("Caption").AddComponent<Text>();
        return view;
    }

    /// <summary>
    /// Wires everything a show needs: player, handler with its views, settings, and last the
    /// scheduler's properties. The world is not used inside; taking it as a parameter obliges the
    /// caller to have created one first.
    /// </summary>
    private static (CrossPromoView Square, CrossPromoView Wide) Start(AdsWorld world)
    {
        Silkwax.Engine.Services.Video = new PictureSequencePlayer(CrossPromoArt.Frame);
        var handler = new GameObject("Objects").AddComponent<ObjectHandler>();
        var square = View(CrossPromoVideoType.Square);
        var wide = View(CrossPromoVideoType.Wide);
        handler.CrossPromoViews = [square, wide];
        GAME.ObjectHandler = handler;
        Orvane.Settings = new OrvaneSettings
        {
            RefreshTime = 10,
            CrossPromoContainers =
            [
                new CrossPromoContainer
                {
                    // Only the Square type gets a container, which is what leaves the wide view
                    // hidden and without a clip.
                    VideoType = CrossPromoVideoType.Square,
                    CrossPromoAds = [CrossPromoAd.Create("petal", "Press flowers", "https://example.com/petal", 1, "crosspromo/petal")],
                },
            ],
        };
        // Starts from the all-off set and turns on cross-promotion alone, so no other ad format
        // takes part.
        var props = AdShowProperties.Passive;
        props.EnableCrossPromo = true;
        OrvaneAds.Initialize(props);
        _ = world;
        return (square, wide);
    }

    [Fact]
    public void The_first_show_draws_a_clip_for_every_view_with_a_container_even_at_once()
    {
        using var world = new AdsWorld();
        var (square, wide) = Start(world);
        Assert.False(square.GameObject.ActiveSelf);

        OrvaneAds.ShowCrossPromo();

        Assert.True(square.GameObject.ActiveSelf);
        Assert.Equal("crosspromo/petal", square.Clip!.Name);
        Assert.True(square.Clip.IsPlaying);
        Assert.Equal("Press flowers", square.messageText!.Value);
        Assert.Equal("https://example.com/petal", square.storeUrl);
        // No container of its type: the view keeps what it had.
        Assert.False(wide.GameObject.ActiveSelf);
        Assert.Null(wide.Clip);
    }

    [Fact]
    public void Within_the_refresh_period_a_show_replays_the_clip_it_holds_and_after_it_draws_anew()
    {
        using var world = new AdsWorld();
        var (square, _) = Start(world);
        OrvaneAds.ShowCrossPromo((int)CrossPromoVideoType.Square);
        var first = square.Clip;
        OrvaneAds.HideCrossPromo();
        Assert.False(square.GameObject.ActiveSelf);

        // RefreshTime is 10 seconds. This show comes 5 seconds after the first draw and keeps the
        // clip; the next comes at 5 + 6 = 11 seconds and draws again. The container holds a single
        // ad, so the new draw gives the same ad in a new clip object, which is why the test
        // compares references and not names.
        world.Seconds(5);
        OrvaneAds.ShowCrossPromo((int)CrossPromoVideoType.Square);
        Assert.Same(first, square.Clip);
        world.Seconds(6);
        OrvaneAds.ShowCrossPromo((int)CrossPromoVideoType.Square);
        Assert.NotSame(first, square.Clip);
    }

    /// <summary>
    /// Reads the language file the game ships, so the expected captions below are tied to the real
    /// tables and change with them.
    /// </summary>
    private static LanguageTable Shipped(string code) => LanguageTable.Parse(code, GameLanguages.NumberCulture(code), Resources.LoadText(GameLanguages.FileOf(code)));

    [Fact]
    public void The_caption_follows_the_players_language_and_english_shows_the_ads_own()
    {
        using var world = new AdsWorld();
        Silkwax.Engine.Services.Video = new PictureSequencePlayer(CrossPromoArt.Frame);
        var view = View(CrossPromoVideoType.Square);
        view.captionKey = Tuning.CrossPromoCaption;
        var english = Shipped(GameLanguages.English);
        GameText.Use(Shipped("de"), english);

        // The last argument is the key under which the language tables hold this game's caption;
        // the text given to Message is what English shows.
        view.LoadPath("crosspromo/nailnook", string.Empty, "nailnook");
        view.Message("Paint nails here");
        view.Show();
        Assert.Equal("Nägel lackieren in der\ngemütlichsten Ecke", view.messageText!.Value);

        // Chosen in the settings while the tile shows: the caption changes with the rest.
        GameText.Use(Shipped("tr"), english);
        Assert.Equal("En şirin köşede tırnak boya", view.messageText.Value);
        // Going back to English brings back the ad's own text, so the view has to keep that text
        // while a translation covers it.
        GameText.Use(english, english);
        Assert.Equal("Paint nails here", view.messageText.Value);

        // A game no table knows keeps the ad's caption in every language.
        GameText.Use(Shipped("de"), english);
        view.LoadPath("crosspromo/other", string.Empty, "other");
        view.Message("Other game");
        Assert.Equal("Other game", view.messageText.Value);
    }

    [Fact]
    public void Cross_promotion_switched_off_shows_nothing()
    {
        using var world = new AdsWorld();
        var (square, _) = Start(world);
        // The properties are swapped after initialization and the next show already obeys them, so
        // the switch is read at show time and not fixed at start-up.
        OrvaneAds.Properties = AdShowProperties.Passive;
        OrvaneAds.ShowCrossPromo();
        Assert.False(square.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("https://example.com/petal", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void A_tap_reports_the_click_before_the_store_page_opens_only_for_web_addresses(string url, bool opens)
    {
        using var world = new AdsWorld();
        var opener = new Opener();
        Silkwax.Engine.Services.Urls = opener;
        var view = View(CrossPromoVideoType.Square);
        view.storeUrl = url;
        var root = new GameObject("Root");
        root.SetActive(false);
        var handler = root.AddComponent<GameHandler>();
        GAME.GAMEMANAGER = handler;
        GAME.GA = new GAHelper();

        view.OnInteract();

        Assert.Equal("social:event:CrossPromeClick", world.Game.Events.Lines.Last(l => l.StartsWith("social:", StringComparison.Ordinal)));
        // The opener is asked in every row, refused addresses included: the view hands the address
        // on and leaves the verdict to the opener's policy check.
        Assert.Equal([url], opener.Opened);
        Assert.Equal(opens, UrlPolicy.Check(url, out _) != null);
    }

    [Fact]
    public void A_second_canvas_removes_itself_and_the_first_stays()
    {
        using var world = new AdsWorld();
        var first = new GameObject("Canvas 1").AddComponent<CrossPromoCanvas>();
        var later = new GameObject("Canvas 2");
        var second = later.AddComponent<CrossPromoCanvas>();
        Assert.False(later.ActiveSelf);
        // The second canvas is switched off as soon as it is added, but counts as destroyed only
        // once a frame has run.
        world.Frames(1);
        Assert.Same(first, CrossPromoCanvas.self);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_game_with_pictures_of_its_own_plays_them_and_any_other_name_a_drawn_card()
    {
        using var world = new AdsWorld();
        var own = new Texture2D(4, 4, "own");
        var asked = new List<string>();
        // The player asks this function for each picture by game name; null means the game has
        // none of its own, and the player draws a card instead.
        var player = new PictureSequencePlayer((game, frame, count, pixels) =>
        {
            asked.Add(game);
            return game == "own" ? own : null;
        });
        Assert.Same(own, player.Open("crosspromo/own")!.Frame);
        var card = player.Open("crosspromo/other")!.Frame;
        Assert.NotNull(card);
        Assert.NotSame(own, card);
        // A clip's pictures are made once per path.
        var before = asked.Count;
        // Both paths were opened above, so opening them again must not call the picture function
        // at all.
        player.Open("crosspromo/own");
        player.Open("crosspromo/other");
        Assert.Equal(before, asked.Count);
    }

    [Fact]
    public void A_picture_sequence_loops_on_the_clock_and_an_unknown_path_names_no_clip()
    {
        using var world = new AdsWorld();
        var player = new PictureSequencePlayer(CrossPromoArt.Frame);
        Assert.Null(player.Open("videos/elsewhere"));
        // The right folder with an empty game name is refused just like a foreign folder.
        Assert.Null(player.Open("crosspromo/"));
        var clip = player.Open("crosspromo/petal")!;
        clip.Loop = true;
        clip.Play();
        var first = clip.Frame;
        world.Seconds(0.5f);
        Assert.NotSame(first, clip.Frame);
        // With the half second already run, this brings the total to exactly one clip length,
        // where a looping clip is back at its first picture.
        world.Seconds(clip.Length - 0.5f);
        Assert.Same(first, clip.Frame);
    }
}
