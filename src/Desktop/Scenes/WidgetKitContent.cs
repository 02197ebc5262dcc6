/*
 * Builds a page of sample widgets in code and plays it through by itself. Build adds a
 * WidgetKitDemo to the root object, then runs one builder per row; each lays out its part under
 * that root and hands its widgets to the demo's fields. Restart needs those fields filled: it puts
 * the widgets at their starting point and takes the first step. From then on Update counts frames,
 * takes a further step at each 150th, and in between hides the pop-up and refills the loading bar.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik;
using Varnik.UI;

namespace Silkwax.Desktop.Scenes;

/// <summary>
/// The framework's widget kit laid out for a person to look at: a coin counter rolling between values
/// with a pop-up of the amount, formatted and shortened numbers beside a counter coloured by its sign,
/// tabs with their pages, a shop window of tiles and a loading bar. A driver plays them through.
/// </summary>
public static class WidgetKitContent
{
    /// <summary>The numbers the formatted texts show, each in its shortest form.</summary>
    public static readonly long[] FormattedSamples = [999, 1560, 2_500_000];

    /// <summary>Builds the widgets under <paramref name="root"/> (a full-screen rectangle) and returns their driver.</summary>
    public static WidgetKitDemo Build(RectTransform root)
    {
        // The driver comes first because each builder writes into its fields. Restart is not
        // called here, so the counters keep the values their builders set until the caller
        // restarts the driver or its 150th update comes.
        var demo = root.GameObject.AddComponent<WidgetKitDemo>();
        BuildCounterRow(root, demo);
        BuildNumbersRow(root, demo);
        BuildTabs(root, demo);
        BuildStore(root, demo);
        BuildLoading(root, demo);
        return demo;
    }

    private static void BuildCounterRow(RectTransform root, WidgetKitDemo demo)
    {
        var card = ScreensContent.Panel("CounterCard", root, new Vector2(0.5f, 0.5f), new Vector2(0, 560), new Vector2(1000, 210));
        ScreensContent.Label(ScreensContent.Rect("Heading", card, new Vector2(0, 1), new Vector2(250, -40), new Vector2(460, 50)), "COUNTER", 40, Tuning.Plum.WithAlpha(0.7f), onColour: false, TextAnchor.MiddleLeft);
        ScreensContent.Picture(ScreensContent.Rect("Coin", card, new Vector2(0, 0.5f), new Vector2(110, -20), new Vector2(110, 110)), ScreenPictures.Coin, Tuning.Sunflower);
        var text = ScreensContent.Label(ScreensContent.Rect("Value", card, new Vector2(0, 0.5f), new Vector2(450, -20), new Vector2(560, 110)), "0", 96, Tuning.Sunflower, onColour: true, TextAnchor.MiddleLeft);
        var counter = text.GameObject.AddComponent<CounterTextFormatted>();
        counter.text = text;
        counter.divideDigits = true;
        counter.SetValue(0);
        demo.Counter = counter;

        var bubble = ScreensContent.Rect("Popup", card, new Vector2(1, 0.5f), new Vector2(-150, -20), new Vector2(260, 110));
        ScreensContent.Shape(bubble, Tuning.Mint, 65);
        var message = ScreensContent.Label(ScreensContent.Fill("Message", bubble), "", 44, Color.White, onColour: true);
        var popup = bubble.GameObject.AddComponent<PopupWindow>();
        popup.txtMessage = message.GameObject.AddComponent<SpecialText>();
        popup.txtMessage.text = message;
        // The plus sign is fixed text, which holds because Next shows the pop-up only for a change
        // above 0.
        popup.txtMessage.preStr = "+";
        popup.theAnimation = bubble.GameObject.AddComponent<Animator>();
        // The state names are read from the pop-up itself, since an Animator finds a state only by
        // its exact name: playing an unknown one just logs a line and leaves the current state as
        // it is.
        ScreenAnimations.AddShowHide(popup.theAnimation, popup.showClipName, popup.hideClipName, 0.3f, 0.6f);
        bubble.GameObject.SetActive(false);
        demo.Popup = popup;
    }

    private static void BuildNumbersRow(RectTransform root, WidgetKitDemo demo)
    {
        var card = ScreensContent.Panel("NumbersCard", root, new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(1000, 220));
        ScreensContent.Label(ScreensContent.Rect("Heading", card, new Vector2(0, 1), new Vector2(250, -40), new Vector2(460, 50)), "FORMATTED", 40, Tuning.Plum.WithAlpha(0.7f), onColour: false, TextAnchor.MiddleLeft);
        for (var i = 0; i < FormattedSamples.Length; i++)
        {
            // Chips are 200 wide and 220 apart, at x 130, 350 and 570, which leaves 20 between
            // neighbours. A fourth would land at 790 and run into the signed counter at the card's
            // right end.
            var chip = ScreensContent.Rect("Chip" + i, card, new Vector2(0, 0.5f), new Vector2(130 + (i * 220), -25), new Vector2(200, 100));
            ScreensContent.Shape(chip, Tuning.Lavender, 50);
            var text = ScreensContent.Label(ScreensContent.Fill("Value", chip), "", 56, Color.White, onColour: true);
            var formatted = text.GameObject.AddComponent<FormattedText>();
            formatted.text = text;
            formatted.units = ["K", "M"];
            formatted.SetValue(FormattedSamples[i]);
        }
        var signed = ScreensContent.Label(ScreensContent.Rect("Signed", card, new Vector2(1, 0.5f), new Vector2(-170, -25), new Vector2(300, 100)), "0", 72, Tuning.Mint, onColour: true);
        var advanced = signed.GameObject.AddComponent<CounterTextAdvanced>();
        advanced.text = signed;
        advanced.colorize = true;
        advanced.positiveColor = Tuning.Mint;
        advanced.negativeColor = Tuning.Coral;
        // Starts above 0, so the driver's first target, -340, crosses zero and shows both colours.
        advanced.SetValue(120);
        demo.Signed = advanced;
    }

    /// <summary>
    /// TabNames sets how many tabs are built. TabLines and PageColours are read with the same
    /// index, so each needs an entry for every name, or building fails with an index out of range.
    /// </summary>
    private static readonly string[] TabNames = ["SALON", "SPRAYS", "PRIZES"];

    private static readonly string[] TabLines =
    [
        "Twenty-one decorations to unlock",
        "Designs for the spray can",
        "Wheel, chest and super gift",
    ];

    private static readonly Color[] PageColours = [Tuning.Cream, ArtPalette.Lighter(Tuning.Peach, 0.5f), ArtPalette.Lighter(Tuning.Mint, 0.5f)];

    private static void BuildTabs(RectTransform root, WidgetKitDemo demo)
    {
        var holder = ScreensContent.Rect("Tabs", root, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1000, 360));
        var tabs = holder.GameObject.AddComponent<TabControl>();
        tabs.showSelectionFrame = true;
        // The frame is 316 by 140 around a pill of 280 by 104, so it shows 18 units on each side.
        var frame = ScreensContent.Rect("SelectionFrame", holder, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(316, 140));
        ScreensContent.Shape(frame, Tuning.Sunflower, 70);
        tabs.selectionFrame = frame;
        for (var i = 0; i < TabNames.Length; i++)
        {
            // The click handler needs its own copy: a for loop has one variable for all its turns,
            // so handlers capturing i would all see its final value, 3, for which there is no
            // page.
            var index = i;
            // The offset (i - 1) * 320 gives -320, 0 and 320, which is centred only for three
            // tabs.
            var pill = ScreensContent.Silent.Pill("Tab" + i, holder, new Vector2(0.5f, 1), new Vector2((i - 1) * 320, -60), new Vector2(280, 104), Tuning.Lavender, TabNames[i], 48, () => tabs.OpenTab(index));
            // Named apart from the scene header's caption, which is found by name.
            pill.Caption!.GameObject.Name = "TabName";
            // The button goes in here and its page at the end of the same turn, so both lists keep
            // one order and a single index picks a matching pair.
            tabs.buttons.Add(pill.Button);
            // The page holds its panel and the panel's shadows, so a closed page leaves no shadow behind.
            var pageRect = ScreensContent.Rect("Page" + i, holder, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(960, 200));
            var panel = ScreensContent.Panel("Panel", pageRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 200), PageColours[i]);
            ScreensContent.Label(ScreensContent.Fill("Line", panel), TabLines[i], 56, Tuning.Plum, onColour: false);
            var page = pageRect.GameObject.AddComponent<Page>();
            page.isAnimated = true;
            page.theAnimation = pageRect.GameObject.AddComponent<Animator>();
            ScreenAnimations.AddShowHide(page.theAnimation, page.ShowClip, page.HideClip, 0.25f, 0.92f);
            // An idle state without tracks: playing it moves nothing, and it ends after 0.01 s. It
            // has to exist because Animator.Play ignores an unknown name and would leave the
            // earlier state current.
            page.theAnimation.AddState(new AnimationClip(page.IdleClip, 0.01f));
            pageRect.GameObject.SetActive(false);
            tabs.pages.Add(page);
        }
        // The selection frame sits behind the buttons.
        frame.SetAsFirstSibling();
        // Runs after the loop, when both lists are filled and every page has been switched off, so
        // that only the first page is brought up.
        tabs.OpenImmediate(0);
        demo.Tabs = tabs;
    }

    /// <summary>
    /// The order matters: a picture's position here is also its item's Id and the place of its
    /// owned flag in the Load call.
    /// </summary>
    private static readonly IconKind[] StoreIcons = [IconKind.StarEarned, IconKind.KeyHeld, IconKind.Shop, IconKind.Upgrade];

    private static void BuildStore(RectTransform root, WidgetKitDemo demo)
    {
        var card = ScreensContent.Panel("StoreCard", root, new Vector2(0.5f, 0.5f), new Vector2(0, -390), new Vector2(1000, 360));
        var window = card.GameObject.AddComponent<StoreAssetWindow>();
        // Four tiles at steps of 240 plus this starting width of 40 come to 1000, the width of the
        // card.
        var content = ScreensContent.Rect("Content", card, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(40, 300));
        content.Pivot = new Vector2(0, 0.5f);
        window.contentParent = content;
        window.StartPos = new Vector2(0, 0);
        window.StepAmount = new Vector2(240, 0);
        window.SizeAmount = new Vector2(240, 0);
        window.objectSample = BuildTile(card);
        window.Initialize();
        var elements = new List<GameElementBase>();
        for (var i = 0; i < StoreIcons.Length; i++)
        {
            // Prices grow with the square of the position: 250, 1000, 2250 and 4000.
            elements.Add(new GameElementBase { Id = i, Price = 250 * (i + 1) * (i + 1), Name = "Item " + (i + 1) });
        }
        var icons = StoreIcons.Select(kind => (Sprite?)GameArt.Icon(kind)).ToArray();
        // The flags follow the order of StoreIcons, so the second item starts out owned. Adding an
        // icon calls for a flag here too.
        window.Load(elements, icons, [false, true, false, false], false, 0, 0);
        // Picking a tile buys it, so the badge turns over.
        window.OnItemSelected = window.ItemOwned;
        demo.Store = window;
    }

    /// <summary>
    /// Makes the inactive sample tile that the store window is given as its objectSample, with its
    /// sections, texts and button already wired to its StoreAsset.
    /// </summary>
    private static StoreAsset BuildTile(RectTransform parent)
    {
        var tile = ScreensContent.Rect("Tile", parent, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(210, 290));
        tile.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        // A pivot left of the tile shifts it right by 0.12 of its width, about 25 units. At 210
        // wide and steps of 240, neighbours are 30 apart.
        tile.Pivot = new Vector2(-0.12f, 0.5f);
        var face = ScreensContent.Shape(tile, Tuning.Cream, 36, takesPointer: true);
        face.Color = ArtPalette.Lighter(Tuning.Lavender, 0.7f);
        var asset = tile.GameObject.AddComponent<StoreAsset>();
        asset.self = tile;
        asset.iconImg = ScreensContent.Picture(ScreensContent.Rect("Icon", tile, new Vector2(0.5f, 1), new Vector2(0, -95), new Vector2(130, 130)), null, Tuning.Lavender);
        asset.iconImg.Color = Color.White;
        asset.iconImg.CornerRadius = 0;
        var price = ScreensContent.Rect("Price", tile, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(180, 76));
        ScreensContent.Shape(price, Tuning.Sunflower, 38);
        asset.priceSection = price;
        asset.priceTxt = ScreensContent.Label(ScreensContent.Fill("PriceText", price), "", 48, Color.White, onColour: true);
        // Uses the same rectangle as the price, so the owned badge takes the price's place
        // exactly.
        var owned = ScreensContent.Rect("Owned", tile, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(180, 76));
        ScreensContent.Shape(owned, Tuning.Mint, 38);
        ScreensContent.Label(ScreensContent.Fill("OwnedText", owned), "OWNED", 40, Color.White, onColour: true);
        asset.ownSection = owned;
        var button = tile.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // The static lambda captures nothing and receives the asset as its argument, so the
        // handler itself is not bound to this one tile.
        button.OnClick.AddPersistentListener(asset, nameof(StoreObject.OnClick), static a => a.OnClick());
        tile.GameObject.SetActive(false);
        return asset;
    }

    private static void BuildLoading(RectTransform root, WidgetKitDemo demo)
    {
        var card = ScreensContent.Panel("LoadingCard", root, new Vector2(0.5f, 0.5f), new Vector2(0, -690), new Vector2(1000, 170));
        var screenRect = ScreensContent.Fill("Loading", card);
        ScreensContent.Label(ScreensContent.Rect("Heading", screenRect, new Vector2(0, 1), new Vector2(250, -40), new Vector2(460, 50)), "LOADING", 40, Tuning.Plum.WithAlpha(0.7f), onColour: false, TextAnchor.MiddleLeft);
        var track = ScreensContent.Rect("Track", screenRect, new Vector2(0.5f, 0.5f), new Vector2(0, -25), new Vector2(900, 60));
        ScreensContent.Shape(track, Tuning.Lavender.WithAlpha(0.45f), 30);
        // The fill spans the whole track, and progress shows through FillAmount from 0 to 1 rather
        // than through a changing width.
        var fill = ScreensContent.Fill("Fill", track);
        var bar = ScreensContent.Shape(fill, Tuning.Mint, 30);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        var loading = screenRect.GameObject.AddComponent<BasicLoadingScreen>();
        loading.loadingBar = bar;
        demo.Loading = loading;
    }
}

/// <summary>Plays the widget kit's page through: counts, pops, tab turns and a loading bar that fills and starts over.</summary>
public sealed class WidgetKitDemo : Component
{
    private static readonly long[] CounterTargets = [1_250_000, 48_000, 3_999_999, 0];
    /// <summary>
    /// The signs alternate, so the counter changes colour at every step, also when the list starts
    /// over.
    /// </summary>
    private static readonly long[] SignedTargets = [-340, 75, -5, 600];

    /// <summary>The rolling coin counter.</summary>
    public CounterTextFormatted Counter = null!;

    /// <summary>The pop-up that shows each count's change.</summary>
    public PopupWindow Popup = null!;

    /// <summary>The counter coloured by its sign.</summary>
    public CounterTextAdvanced Signed = null!;

    /// <summary>
    /// The tabs; they need at least one page, because Next divides by the page count.
    /// </summary>
    public TabControl Tabs = null!;

    /// <summary>The shop window.</summary>
    public StoreAssetWindow Store = null!;

    /// <summary>The loading bar.</summary>
    public BasicLoadingScreen Loading = null!;

    /// <summary>
    /// Updates since the last Restart; its remainder by 150 times the steps and the pop-up's
    /// hiding.
    /// </summary>
    private int frame;
    private int step;
    /// <summary>
    /// Updates in a row that found the loading bar full.
    /// </summary>
    private int fullFor;

    /// <summary>Starts the play-through over (each time the page comes up).</summary>
    public void Restart()
    {
        frame = 0;
        step = 0;
        Counter.SetValue(0);
        Popup.Disable();
        Loading.Show();
        Tabs.OpenTab(0);
        // Takes step 0 at once, so the first count starts with the page instead of 150 frames
        // later.
        Next();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        frame++;
        if (frame % 150 == 0)
        {
            Next();
        }
        // Hides the pop-up 100 frames after the step that showed it, leaving 50 frames before the
        // next step. A step that counted down may have shown none, hence the check.
        if (frame % 150 == 100 && Popup.IsActive)
        {
            Popup.Hide();
        }
        // A full bar rests for a moment, then fills again.
        if (Loading.filling < 1)
        {
            fullFor = 0;
        }
        else if (++fullFor > 30)
        {
            // Reached on the 31st full update in a row; the count returns to 0 once the bar is
            // seen below full.
            Loading.Show();
        }
    }

    private void Next()
    {
        var target = CounterTargets[step % CounterTargets.Length];
        // Must be read before CountTo gives the counter its new target. From 0 the first target
        // gives 1,250,000 and pops up; going on to 48,000 gives a negative change and shows
        // nothing.
        var change = target - Counter.Value;
        Counter.CountTo(target);
        if (change > 0)
        {
            Popup.Show(change);
        }
        Signed.CountTo(SignedTargets[step % SignedTargets.Length]);
        // Three pages against four targets: the same pairing returns after 12 steps, or 1800
        // frames.
        Tabs.OpenTab(step % Tabs.pages.Count);
        step++;
    }
}
