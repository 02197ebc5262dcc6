/*
 * Checks how a store window builds its tiles from a list of elements, marks them as priced or
 * owned, reports clicks, and shows or hides itself. xUnit makes a new instance for each test case,
 * so the constructor wires a fresh window, content panel and tile template on the inherited canvas
 * before every run. Most tests then call Load and read the results from screenElements, GetElement
 * or the content panel. The animation tests skip Load and step time with Frames between Show and
 * Hide.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Testing;
using Varnik;
using Varnik.UI;

namespace Silkwax.Tests.UI;

public sealed class StoreWindowTests : KitWorld
{
    private readonly StoreAssetWindow window;
    private readonly StoreAsset sample;
    private readonly RectTransform content;

    public StoreWindowTests()
    {
        var rect = RectTransform.Create("Window", canvas);
        window = rect.GameObject.AddComponent<StoreAssetWindow>();
        content = RectTransform.Create("Content", rect);
        // The starting height of 40 is the base that the size check adds tile heights to, so the
        // two must change together.
        content.SizeDelta = new Vector2(100, 40);
        window.contentParent = content;
        window.StartPos = new Vector2(10, -20);
        // Tiles stack downwards: each one sits 150 lower than the last, and SizeAmount grows the
        // content by the same 150 to keep room for it.
        window.StepAmount = new Vector2(0, -150);
        window.SizeAmount = new Vector2(0, 150);

        var tile = RectTransform.Create("Tile", rect);
        sample = tile.GameObject.AddComponent<StoreAsset>();
        sample.self = tile;
        sample.iconImg = RectTransform.Create("Icon", tile).GameObject.AddComponent<Image>();
        sample.priceSection = RectTransform.Create("Price", tile);
        sample.priceTxt = RectTransform.Create("PriceText", sample.priceSection).GameObject.AddComponent<Text>();
        sample.ownSection = RectTransform.Create("Owned", tile);
        sample.nameTxt = RectTransform.Create("Name", tile).GameObject.AddComponent<Text>();
        sample.descTxt = RectTransform.Create("Desc", tile).GameObject.AddComponent<Text>();
        // The click wired as an editor would, so every copy calls its own tile.
        tile.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(sample, nameof(StoreObject.OnClick));
        // The template itself stays hidden, so the copies have to be switched on by Load; the tile
        // test asserts that they are.
        tile.GameObject.SetActive(false);
        window.objectSample = sample;
        window.Initialize();
    }

    /// <summary>
    /// Ids run from 0 and match list positions, and prices are 100 times the position plus one, so
    /// id 2 costs 300. Distinct values let a test tell which element a tile was filled from.
    /// </summary>
    private static List<GameElementBase> Elements(int count) =>
        Enumerable.Range(0, count).Select(i => new GameElementBase { Id = i, Price = 100 * (i + 1), Level = i, Name = "N" + i, Desc = "D" + i }).ToList();

    /// <summary>
    /// The end value counts elements left off the tail, not a last position. With 10 elements,
    /// start 2 and end 3, 10 - 2 - 3 = 5 tiles are made, ids 2 to 6. When the two values use up the
    /// list or overlap, as with 3, 2, 2, no tile is made and nothing throws.
    /// </summary>
    [Theory]
    // elements, start index, end index, ids of the tiles made
    [InlineData(10, 2, 3, "2,3,4,5,6")]
    [InlineData(10, 0, 0, "0,1,2,3,4,5,6,7,8,9")]
    [InlineData(3, 0, 3, "")]
    [InlineData(3, 2, 2, "")]
    [InlineData(3, 1, 0, "1,2")]
    public void A_store_window_makes_tiles_between_its_start_and_end_indices(int count, int start, int end, string ids)
    {
        window.Load(Elements(count), null, null, false, start, end);
        Assert.Equal(ids, string.Join(",", window.screenElements.Select(t => t!.id)));
        var made = window.screenElements.Count;
        Assert.Equal(made, content.ChildCount);
        // Five tiles give 40 + 750 = 790; with none the height stays 40.
        Assert.Equal(new Vector2(100, 40 + (150 * made)), content.SizeDelta);
        for (var i = 0; i < made; i++)
        {
            // GetElement takes the position among the tiles made, not the id: with start 2,
            // position 0 holds id 2.
            var tile = window.GetElement(i)!;
            Assert.True(tile.GameObject.ActiveSelf);
            Assert.Equal(new Vector2(10, -20 - (150 * i)), tile.Position);
            Assert.Same(content, tile.Transform.Parent);
        }
    }

    [Fact]
    public void Without_purchase_information_every_tile_shows_its_price()
    {
        window.Load(Elements(3), null, null, false, 0, 0);
        Assert.All(window.screenElements, t =>
        {
            Assert.True(t!.priceSection!.GameObject.ActiveSelf);
            Assert.False(t.ownSection!.GameObject.ActiveSelf);
            Assert.False(t.IsPurchased);
        });
        Assert.Equal(["100", "200", "300"], window.screenElements.Select(t => t!.priceTxt!.Value));
        // The short form leaves name and description as the template had them.
        Assert.Equal(string.Empty, window.screenElements[0]!.nameTxt!.Value);
    }

    [Fact]
    public void Purchase_flags_and_icons_are_found_by_id_and_names_written_when_asked()
    {
        var icons = new Sprite?[] { null, new(new Texture2D(2, 2), "one") };
        // Both arrays are shorter than the four elements. Ids 2 and 3 have no flag and count as
        // not purchased, and id 3 has no icon and gets a null sprite.
        window.Load(Elements(4), icons, [false, true], true, 0, 0);
        var tiles = window.screenElements;
        Assert.Equal([false, true, false, false], tiles.Select(t => t!.ownSection!.GameObject.ActiveSelf));
        Assert.Equal([true, false, true, true], tiles.Select(t => t!.priceSection!.GameObject.ActiveSelf));
        Assert.Same(icons[1], tiles[1]!.iconImg!.Sprite);
        Assert.Null(tiles[3]!.iconImg!.Sprite);
        Assert.Equal(["N0", "N1", "N2", "N3"], tiles.Select(t => t!.nameTxt!.Value));
        Assert.Equal("D2", tiles[2]!.descTxt!.Value);
    }

    [Fact]
    public void An_owned_item_turns_its_price_block_into_the_owned_badge()
    {
        window.Load(Elements(3), null, null, false, 0, 0);
        window.ItemOwned(1);
        var tile = window.GetElement(1)!;
        Assert.True(tile.IsPurchased);
        Assert.False(tile.priceSection!.GameObject.ActiveSelf);
        Assert.True(tile.ownSection!.GameObject.ActiveSelf);
        Assert.True(window.GetElement(0)!.priceSection!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "2", "")]
    [InlineData(false, "", "OnItemSelected NOT SET AND ACTION")]
    public void Clicking_a_tile_reports_its_id_or_only_logs_without_a_listener(bool listening, string reported, string logged)
    {
        var picks = new List<int>();
        if (listening)
        {
            window.OnItemSelected = picks.Add;
        }
        // Starting at 1 makes position and id differ: position 1 holds id 2, so the expected "2"
        // proves that the id is reported.
        window.Load(Elements(4), null, null, false, 1, 0);
        var lines = new List<string>();
        using (Log.Listen(lines.Add))
        {
            window.GetElement(1)!.GetComponent<Button>()!.Press();
        }
        Assert.Equal(reported, string.Join(",", picks));
        Assert.Equal(logged, string.Join(",", lines));
    }

    [Fact]
    public void A_tile_with_no_listener_logs_its_click()
    {
        var lines = new List<string>();
        using (Log.Listen(lines.Add))
        {
            // The template never went through Load, so no window listens to it and the tile logs
            // its own message instead of the window's.
            sample.OnClick();
        }
        Assert.Equal(["OnInteract NOT SET AND ACTION"], lines);
    }

    [Fact]
    public void A_template_that_is_no_store_asset_leaves_an_empty_entry()
    {
        var plain = RectTransform.Create("Plain", canvas).GameObject.AddComponent<StoreObject>();
        // Swapped after Initialize, yet Load copies it, so the template is read at load time.
        window.objectSample = plain;
        window.Load(Elements(2), null, null, true, 0, 0);
        // The copies are still parented to the content, but each list entry is null, so code
        // walking screenElements must allow for that.
        Assert.Equal([null, null], window.screenElements);
        Assert.Equal(2, content.ChildCount);
    }

    [Theory]
    // animated, after Show then Hide the window is up
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_store_window_is_taken_down_by_its_hide_state_and_a_plain_one_stays_up(bool animated, bool upAfterHide)
    {
        window.isAnimated = animated;
        window.theAnimation = ShowHidePlayer(window.GameObject);
        window.GameObject.SetActive(false);
        window.Show(false);
        Assert.True(window.IsActive);
        Assert.Equal(animated, window.theAnimation.IsPlaying("Show"));
        Frames(20);
        window.Hide(false);
        // IsActive drops as soon as Hide is called, while an animated window's object goes down
        // only as later frames run.
        Assert.False(window.IsActive);
        Frames(20);
        Assert.Equal(upAfterHide, window.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_shown_store_window_replays_its_show_only_when_forced()
    {
        window.isAnimated = true;
        window.theAnimation = ShowHidePlayer(window.GameObject);
        window.Show(false);
        // Ten frames move the clip off zero, so the unforced Show can be seen to leave it running
        // and the forced one to rewind it.
        Frames(10);
        window.Show(false);
        Assert.NotEqual(0, window.theAnimation.NormalizedTime);
        window.Show(true);
        Assert.Equal(0, window.theAnimation.NormalizedTime);
    }
}
