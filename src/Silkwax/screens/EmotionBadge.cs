using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Tells the pain meter's four faces apart without their colours: a shape beside the face (a circle for
/// "Happy", a diamond for "Suprise", a square for "InPain", a cross for "Angry") and a word under it,
/// following the face's emotion state. Shown while the meter's labels are on in the settings.
/// </summary>
public class EmotionBadge : Component
{
    /// <summary>The keys of the words under the face, one per emotion in <see cref="Emotions"/> order.</summary>
    public static readonly string[] Words = ["meter.happy", "meter.surprised", "meter.in_pain", "meter.angry"];

    /// <summary>The emotion states, mildest first.</summary>
    public static readonly string[] Emotions = ["Happy", "Suprise", "InPain", "Angry"];

    /// <summary>The face whose state the badge follows.</summary>
    public Animator? face;

    /// <summary>One shape per emotion, in <see cref="Emotions"/> order; only the current one shows.</summary>
    public GameObject?[] shapes = [];

    /// <summary>The tag holding the word.</summary>
    public GameObject? tag;

    public Text? word;

    /// <summary>The badge's holder (hidden with the labels off).</summary>
    public GameObject? holder;

    /// <summary>The emotion shown now, an index into <see cref="Emotions"/>.</summary>
    public int Shown { get; private set; } = -1;

    // The language the word was written in.
    private int shownLanguage = -1;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var on = GameSettings.MeterLabels;
        SetActive(holder, on);
        SetActive(tag, on);
        if (!on)
        {
            return;
        }
        var state = face ? face!.CurrentStateName : null;
        var index = state == null ? 0 : Array.IndexOf(Emotions, state);
        if (index < 0)
        {
            index = 0;
        }
        if (index == Shown && shownLanguage == GameText.Version)
        {
            return;
        }
        Shown = index;
        shownLanguage = GameText.Version;
        for (var i = 0; i < shapes.Length; i++)
        {
            SetActive(shapes[i], i == index);
        }
        if (word)
        {
            word!.Value = GameText.Get(Words[index]);
        }
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go && go!.ActiveSelf != on)
        {
            go.SetActive(on);
        }
    }
}
