using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>
/// The framework's widgets on show (<c>--scene kit</c>), one page at a time under a caption: each page
/// is a piece of the interface and, where it has one, a 3D stage. The pages turn by themselves, each
/// after its own number of frames (<see cref="FramesEach"/> unless it needs longer), so <c>--frames</c>
/// picks what a screenshot shows; the arrow keys (or Space) turn them by hand, and they or a click
/// stop the timer.
/// A new page is one more entry in <see cref="Pages"/>.
/// </summary>
internal sealed partial class KitScene : IGame
{
    public const string SceneName = "kit";

    /// <summary>How long a page is shown before the next comes, unless it asks for longer (ten seconds at 60 frames a second).</summary>
    public const int FramesEach = 600;

    /// <summary>The pages, in order: each builds its piece of the interface under the page's root.</summary>
    private static readonly Func<RectTransform, Page>[] Pages =
    [
        ChestPage,
        SlotWheelPage,
        ShowcasePage,
        LessonsPage,
        WidgetsPage,
    ];

    /// <summary>How many pages there are.</summary>
    internal static int PageCount => Pages.Length;

    /// <summary>A page: its caption and a line about it, its interface, its 3D stage if any, and what it does each time it comes up.</summary>
    internal sealed record Page(string Caption, string Note, GameObject? Stage = null, Action? OnEnter = null, int Frames = FramesEach)
    {
        /// <summary>The page's interface root (set by the scene).</summary>
        public RectTransform Root { get; set; } = null!;
    }

    /// <inheritdoc />
    public void ResetStatics()
    {
    }

    /// <inheritdoc />
    public void Build(World world)
    {
        world.RegisterScene(SceneName, BuildScene);
        world.LoadNow(SceneName);
    }

    private static void BuildScene(World world)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = Tuning.CameraFieldOfView;
        camera.ClearColor = ArtPalette.Lighter(ArtPalette.SalonBlush, 0.55f);
        camera.Transform.Position = Tuning.ShowcaseCamera;
        camera.Transform.EulerAngles = new Vector3(Tuning.ShowcaseCameraPitch, 0, 0);
        GameScene.BuildLight();
        GameArt.PrepareAll();

        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var pages = new List<Page>();
        foreach (var build in Pages)
        {
            var root = RectTransform.Create("Page", canvas);
            root.Stretch();
            var page = build(root);
            page.Root = root;
            root.GameObject.Name = "Page " + page.Caption;
            root.GameObject.SetActive(false);
            page.Stage?.SetActive(false);
            pages.Add(page);
        }
        var header = BuildHeader(canvas, pages.Count);
        var turner = canvas.GameObject.AddComponent<PageTurner>();
        turner.Pages = pages;
        turner.Header = header;
        turner.Open(0);
    }

    private static Header BuildHeader(RectTransform canvas, int count)
    {
        var card = Place(RectTransform.Create("Header", canvas), new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(1000, 230));
        Shape(Place(RectTransform.Create("Shadow", canvas), new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(1000, 230)), ArtPalette.Shadow, 48);
        card.SetAsLastSibling();
        Shape(card, ArtPalette.Cream.WithAlpha(0.96f), 48);
        var caption = Label(Place(RectTransform.Create("Caption", card), new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(940, 100)), 80, ArtPalette.Plum);
        var note = Label(Place(RectTransform.Create("Note", card), new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(940, 60)), 40, ArtPalette.Plum.WithAlpha(0.8f));
        var dots = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var x = (i - ((count - 1) / 2f)) * 44;
            dots[i] = Shape(Place(RectTransform.Create("Dot" + i, card), new Vector2(0.5f, 0), new Vector2(x, 28), new Vector2(22, 22)), ArtPalette.Empty, 11);
        }
        var hint = Label(Place(RectTransform.Create("Hint", canvas), new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(1000, 60)), 36, ArtPalette.Plum.WithAlpha(0.7f));
        hint.Value = "Left and right arrows turn the pages; a click or key keeps a page up";
        return new Header(caption, note, dots);
    }

    internal sealed record Header(Text Caption, Text Note, Image[] Dots);

    private static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static Image Shape(RectTransform rect, Color color, float radius)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(RectTransform rect, float size, Color color)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Shows one page at a time: each for its frames until a key turns them by hand.</summary>
    internal sealed class PageTurner : Component
    {
        public List<Page> Pages = [];
        public Header Header = null!;
        private int index = -1;
        private int frame;
        private bool byHand;

        /// <summary>The page on show.</summary>
        public int Index => index;

        public void Open(int next)
        {
            if (index >= 0)
            {
                Pages[index].Root.GameObject.SetActive(false);
                Pages[index].Stage?.SetActive(false);
            }
            index = next;
            frame = 0;
            var page = Pages[index];
            page.Root.GameObject.SetActive(true);
            page.Stage?.SetActive(true);
            Header.Caption.Value = page.Caption;
            Header.Note.Value = page.Note;
            for (var i = 0; i < Header.Dots.Length; i++)
            {
                Header.Dots[i].Color = i == index ? ArtPalette.Lavender : ArtPalette.Empty;
            }
            page.OnEnter?.Invoke();
        }

        protected override void Update()
        {
            var count = Pages.Count;
            if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.Space))
            {
                byHand = true;
                Open((index + 1) % count);
            }
            else if (Input.GetKeyDown(KeyCode.LeftArrow))
            {
                byHand = true;
                Open((index + count - 1) % count);
            }
            else if (Input.GetMouseButtonDown(0))
            {
                // Someone is trying a page out: leave it up.
                byHand = true;
            }
            else if (!byHand && ++frame >= Pages[index].Frames)
            {
                Open((index + 1) % count);
            }
        }
    }
}
