using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A customer's face that shows an emotion: the emotion states ("Happy", "Suprise", "InPain", "Angry")
/// call <see cref="ShowEmotion"/>, which swaps the image to the customer's portrait with that expression.
/// </summary>
public class EmotionFace : Component
{
    /// <summary>The emotion states, in the order their indices use.</summary>
    public static readonly string[] Emotions = ["Happy", "Suprise", "InPain", "Angry"];

    /// <summary>
    /// Finds the picture of a portrait with another expression (the portrait, the emotion); null keeps the
    /// portrait as it is. Set where the pictures are made.
    /// </summary>
    public static Func<Sprite?, string, Sprite?>? Variants { get => Statics.Variants; set => Statics.Variants = value; }

    /// <summary>The face's image.</summary>
    public Image? image;

    /// <summary>The customer's portrait, the face the expressions are drawn from.</summary>
    public Sprite? portrait;

    private int emotion;

    /// <summary>The emotion shown (an index of <see cref="Emotions"/>).</summary>
    public int Emotion => emotion;

    /// <summary>Shows <paramref name="picture"/> on <paramref name="target"/>, through its face when it has one so the expression stays.</summary>
    public static void SetPortrait(Image? target, Sprite? picture)
    {
        if (!target)
        {
            return;
        }
        if (target!.GetComponent<EmotionFace>() is { } face)
        {
            face.portrait = picture;
            face.ShowEmotion(face.emotion);
            return;
        }
        target.Sprite = picture;
    }

    /// <summary>Shows the emotion at <paramref name="index"/>.</summary>
    public void ShowEmotion(int index)
    {
        emotion = Math.Clamp(index, 0, Emotions.Length - 1);
        if (!image)
        {
            return;
        }
        image!.Sprite = Variants?.Invoke(portrait, Emotions[emotion]) ?? portrait;
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public Func<Sprite?, string, Sprite?>? Variants;
    }
}
