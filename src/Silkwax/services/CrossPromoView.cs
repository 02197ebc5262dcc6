using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A view that plays a short clip advertising another game, with a caption; a tap opens that game's
/// store page. The scheduler decides what it plays and when it shows.
/// </summary>
public class CrossPromoView : Component
{
    /// <summary>The shape of clip this view plays.</summary>
    public CrossPromoVideoType VideoType;

    /// <summary>Where the clip's picture is drawn; may be absent.</summary>
    public Image? rawImage;

    /// <summary>The caption under the clip; may be absent.</summary>
    public Text? messageText;

    /// <summary>The store page a tap opens.</summary>
    public string storeUrl = string.Empty;

    /// <summary>The advertised game's key.</summary>
    public string appKey = string.Empty;

    /// <summary>The card about the game that a tap opens when there is no store page to open; may be absent.</summary>
    public CrossPromoAboutCard? aboutCard;

    /// <summary>
    /// The key of the caption in the player's language for an advertised game's key, or null to show the
    /// ad's own caption; an English game shows the ad's own caption whatever the key.
    /// </summary>
    public Func<string, string?>? captionKey;

    private string message = string.Empty;

    private Texture2D? shownFrame;

    // One sprite per picture of the looping clip, made the first time it shows.
    [NonSerialized]
    private Dictionary<Texture2D, Sprite>? frameSprites;

    /// <summary>The clip loaded last; null when its path named no clip.</summary>
    public IVideoClip? Clip { get; private set; }

    /// <summary>Starts hidden.</summary>
    public virtual void Initialize() => GameObject.SetActive(false);

    /// <summary>Keeps the store page and key and loads the clip at <paramref name="path"/> (a path naming no clip leaves none).</summary>
    public virtual void LoadPath(string path, string storeUrl, string appKey)
    {
        this.storeUrl = storeUrl;
        this.appKey = appKey;
        Clip?.Stop();
        frameSprites?.Clear();
        Clip = Services.Video.Open(path);
        if (Clip != null)
        {
            Clip.Loop = true;
        }
    }

    /// <summary>Sets the caption: the ad's own, or its game's in the player's language (<see cref="captionKey"/>).</summary>
    public virtual void Message(string message)
    {
        this.message = message;
        showMessage();
    }

    // The ad's caption is written in English; in another language the table's caption for its game shows.
    private void showMessage()
    {
        if (messageText)
        {
            var key = GameText.Code == GameLanguages.English ? null : captionKey?.Invoke(appKey);
            messageText!.Value = key != null ? GameText.Get(key) : message;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => GameText.Changed += showMessage;

    /// <inheritdoc/>
    protected override void OnDisable() => GameText.Changed -= showMessage;

    /// <summary>Shows the view and plays its clip.</summary>
    public virtual void Show()
    {
        GameObject.SetActive(true);
        Clip?.Play();
    }

    /// <summary>Stops the clip and hides the view.</summary>
    public virtual void Hide()
    {
        Clip?.Stop();
        GameObject.SetActive(false);
    }

    /// <summary>Same as <see cref="Hide"/>.</summary>
    public virtual void Disable() => Hide();

    /// <summary>
    /// A tap: reports the click, then opens the store page (the opener refuses anything but https). A view
    /// without a store page, or one the desktop could not open, shows the card about the game instead.
    /// </summary>
    public void OnInteract()
    {
        GAME.GAMEMANAGER?.SetEvent("CrossPromeClick");
        var opened = !string.IsNullOrWhiteSpace(storeUrl) && Services.Urls.Open(storeUrl);
        if (!opened && aboutCard)
        {
            aboutCard!.ShowFor(this);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // Another sprite only when the clip moves to another picture, each made once, so the loop allocates nothing.
        if (rawImage && Clip?.Frame is { } frame && !ReferenceEquals(frame, shownFrame))
        {
            shownFrame = frame;
            frameSprites ??= new Dictionary<Texture2D, Sprite>(ReferenceEqualityComparer.Instance);
            if (!frameSprites.TryGetValue(frame, out var sprite))
            {
                sprite = Sprite.Create(frame);
                frameSprites[frame] = sprite;
            }
            rawImage!.Sprite = sprite;
        }
    }
}

/// <summary>A cross-promotion view that slides in and out with animation states.</summary>
public class AnimCrossPromoView : CrossPromoView
{
    /// <summary>Plays the show and hide states; may be absent.</summary>
    public Animator? animator;

    /// <summary>Shown while no clip is visible.</summary>
    public Image? emptyImage;

    /// <summary>Name of the state that brings the view in.</summary>
    public string showClip = "Show";

    /// <summary>Name of the state that takes it out.</summary>
    public string hideClip = "Hide";

    /// <summary>Hides the placeholder, shows the view and plays its show state from the start.</summary>
    public override void Show()
    {
        if (emptyImage)
        {
            emptyImage!.GameObject.SetActive(false);
        }
        base.Show();
        play(showClip);
    }

    /// <summary>Only plays the hide state (the clip keeps its place and the view stays active).</summary>
    public override void Hide() => play(hideClip);

    private void play(string state)
    {
        if (animator && animator!.HasState(state))
        {
            animator.Play(state, 0, 0);
        }
    }
}

/// <summary>The one cross-promotion canvas of the run: a second one, in a later scene, removes itself.</summary>
public class CrossPromoCanvas : Component
{
    /// <summary>The canvas kept for the run.</summary>
    public static CrossPromoCanvas? self { get => Statics.self; set => Statics.self = value; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (self == null || self.IsDestroyed)
        {
            self = this;
            DontDestroyOnLoad(GameObject);
            return;
        }
        GameObject.SetActive(false);
        if (self != this)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    internal static void ResetStatics() => self = null;

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public CrossPromoCanvas? self;
    }
}
