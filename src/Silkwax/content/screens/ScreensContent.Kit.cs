using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The screens' building blocks: rounded cream panels with shadows, pill buttons with a darker bottom edge, texts, icons and bars.</summary>
public sealed partial class ScreensContent
{
    /// <summary>A child rectangle anchored at <paramref name="anchor"/> (0..1 of the parent), centred on <paramref name="position"/>.</summary>
    internal static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A child rectangle covering the whole parent.</summary>
    internal static RectTransform Fill(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>A plain rounded shape.</summary>
    internal static Image Shape(RectTransform rect, Color color, float radius, bool takesPointer = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = takesPointer;
        return image;
    }

    /// <summary>A picture kept to its proportions; a plain rounded shape in <paramref name="fallback"/> colour while it has none.</summary>
    internal static Image Picture(RectTransform rect, Sprite? sprite, Color fallback)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.Color = sprite == null ? fallback : Color.White;
        // Round until its picture comes (the radius is held to half the shorter side).
        image.CornerRadius = sprite == null ? 10000 : 0;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A text; on colour it gets the plum outline. A value written as a key of the language tables
    /// ("main.play") shows that key's text in the player's language and follows a change of language.
    /// </summary>
    internal static Text Label(RectTransform rect, string value, float size, Color color, bool onColour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        if (onColour)
        {
            text.OutlineColor = Tuning.Plum;
            text.OutlineWidth = Tuning.TextOutline;
        }
        if (LanguageTable.IsKey(value))
        {
            Localize(text, value);
        }
        return text;
    }

    /// <summary>
    /// Keeps <paramref name="text"/> showing the text of <paramref name="key"/> in the player's language. A
    /// longer language's words shrink to fit the place laid out for the English ones (down to 60 %).
    /// </summary>
    internal static Text Localize(Text text, string key)
    {
        if (!text.BestFit)
        {
            text.MaxSize = text.FontSize;
            text.MinSize = text.FontSize * 0.6f;
            text.BestFit = true;
        }
        var localized = text.GameObject.AddComponent<LocalizedText>();
        localized.text = text;
        localized.key = key;
        localized.Refresh();
        return text;
    }

    /// <summary>The texts of <paramref name="keys"/> in the player's language.</summary>
    internal static string[] Texts(string[] keys) => Array.ConvertAll(keys, GameText.Get);

    /// <summary>A cream panel with a soft shadow (two offset copies); returns the panel, children go inside it.</summary>
    internal static RectTransform Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null)
    {
        var far = Rect(name + "Shadow", parent, anchor, position + (Tuning.ShadowOffset * 1.6f), size + new Vector2(8, 8));
        Shape(far, Tuning.ShadowColor.WithAlpha(0.10f), Tuning.PanelRadius + 4);
        var near = Rect(name + "ShadowNear", parent, anchor, position + Tuning.ShadowOffset, size);
        Shape(near, Tuning.ShadowColor.WithAlpha(0.16f), Tuning.PanelRadius);
        var panel = Rect(name, parent, anchor, position, size);
        Shape(panel, (fill ?? Tuning.Cream).WithAlpha(Tuning.PanelAlpha), Tuning.PanelRadius, takesPointer: true);
        return panel;
    }

    /// <summary>A pill button's parts.</summary>
    internal sealed record PillButton(RectTransform Holder, Button Button, Image Face, Image Edge, Text? Caption);

    /// <summary>
    /// A pill button: a shadow, a darker bottom edge and the face carrying the button (its image is the
    /// face), squashing when pressed. <paramref name="onClick"/> is what the button calls. With
    /// <paramref name="buttonOnHolder"/> the button sits on the holder (a press on the face reaches it), so
    /// whoever shows and hides the button's object shows and hides the whole pill.
    /// </summary>
    internal PillButton Pill(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, string? caption, float captionSize, Action onClick, bool buttonOnHolder = false)
    {
        var holder = Rect(name, parent, anchor, position, size);
        var radius = size.Y / 2;
        var shadow = Rect("Shadow", holder, new Vector2(0.5f, 0.5f), Tuning.ShadowOffset + new Vector2(0, -Tuning.ButtonEdge), size);
        Shape(shadow, Tuning.ShadowColor, radius);
        var edge = Rect("Edge", holder, new Vector2(0.5f, 0.5f), new Vector2(0, -Tuning.ButtonEdge), size);
        var edgeImage = Shape(edge, ButtonModel.EdgeOf(face), radius);
        var faceRect = Fill("Face", holder);
        var faceImage = Shape(faceRect, face, radius, takesPointer: true);
        var button = (buttonOnHolder ? holder.GameObject : faceRect.GameObject).AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.PressedColor = new Color(0.92f, 0.92f, 0.92f, 1);
        button.OnClick.AddListener(onClick);
        if (sounds != null)
        {
            button.OnClick.AddListener(sounds.PlayClick);
        }
        holder.GameObject.AddComponent<PressSquash>().target = button;
        Text? text = null;
        if (caption != null)
        {
            text = Label(Fill("Caption", faceRect), caption, captionSize, Color.White, onColour: true);
        }
        return new PillButton(holder, button, faceImage, edgeImage, text);
    }

    /// <summary>A round icon button (sound, vibration, close) on a cream disc.</summary>
    internal PillButton RoundButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Sprite? icon, Color fallback, Action onClick, out Image iconImage)
    {
        var pill = Pill(name, parent, anchor, position, new Vector2(size, size), Tuning.Cream, null, 0, onClick);
        iconImage = Picture(Rect("Icon", pill.Face.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f)), icon, fallback);
        return pill;
    }

    /// <summary>A rounded bar: a track and a horizontally filled image on it.</summary>
    internal static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color track, Color fill)
    {
        var rect = Rect(name, parent, anchor, position, size);
        Shape(rect, track, size.Y / 2);
        var inner = Rect("Fill", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(12, 12));
        var image = Shape(inner, fill, (size.Y - 12) / 2);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0;
        return image;
    }

    /// <summary>The advertisement badge: a coral pill reading "AD".</summary>
    internal static RectTransform AdBadge(Transform parent, Vector2 anchor, Vector2 position, float height)
    {
        var rect = Rect("AdBadge", parent, anchor, position, new Vector2(height * 1.5f, height));
        var sprite = ScreenPictures.AdBadge;
        if (sprite != null)
        {
            Picture(rect, sprite, Tuning.Coral);
        }
        else
        {
            Shape(rect, Tuning.Coral, height / 2);
            Label(Fill("Text", rect), "ad.badge", height * 0.6f, Color.White, onColour: true);
        }
        return rect;
    }

    /// <summary>The show and hide states: in with a small overshoot and a fade, out shrinking and fading, ending in Disable.</summary>
    internal Animator ScreenStates(GameObject screen) => ScreenStates(screen, ScreenAnimations.Intro, ScreenAnimations.Outro);

    /// <summary>The screens' show and hide states under other names (the framework's widgets play "Show" and "Hide").</summary>
    internal Animator ScreenStates(GameObject screen, string showName, string hideName)
    {
        var animator = screen.AddComponent<Animator>();
        if (screen.GetComponent<CanvasGroup>() == null)
        {
            screen.AddComponent<CanvasGroup>();
        }
        AddSounds(screen);
        var i = Tuning.IntroSeconds;
        var o = Tuning.OutroSeconds;
        animator.AddState(new AnimationClip(showName, i)
            .Add(CalmScale((0f, 0.85f), new Keyframe<float>(i * 0.65f, 1.04f, Interpolation.Smooth), new Keyframe<float>(i, 1f, Interpolation.Smooth)))
            .Add(AnimationTracks.Alpha(string.Empty, (0f, 0f), (i * 0.6f, 1f)))
            .AddEvent(SoundAt, nameof(UISound.PlayWhoosh)));
        animator.AddState(new AnimationClip(hideName, o)
            .Add(AnimationTracks.UniformScale(string.Empty, (0f, 1f), (o, 0.9f)))
            .Add(AnimationTracks.Alpha(string.Empty, (0f, 1f), (o, 0f)))
            .AddEvent(SoundAt, nameof(UISound.PlayWhoosh))
            .AddEvent(o, ScreenAnimations.DisableEvent));
        return animator;
    }

    /// <summary>A pop-in state named "Intro" for a star or key: hidden until <paramref name="delay"/>, then a springy grow with a quarter turn.</summary>
    internal Animator PopIn(GameObject item, float delay, bool spin)
    {
        var animator = item.AddComponent<Animator>();
        var t = delay;
        var clip = new AnimationClip(ScreenAnimations.Intro, t + 0.45f)
            .Add(CalmScale((0f, 0f), (t, 0f), new Keyframe<float>(t + 0.2f, 1.3f, Interpolation.Smooth), new Keyframe<float>(t + 0.45f, 1f, Interpolation.Smooth)));
        if (spin)
        {
            clip.Add(AnimationTracks.Rotation(string.Empty, (0f, new Vector3(0, 0, -180)), (t, new Vector3(0, 0, -180)), new Keyframe<Vector3>(t + 0.45f, Vector3.Zero, Interpolation.Smooth)));
        }
        else
        {
            // A sparkle: a ring of small dots bursting outward and fading as the item lands.
            var sparkle = Fill("Sparkle", item.Transform);
            sparkle.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
            for (var i = 0; i < 6; i++)
            {
                var angle = (i * MathF.Tau / 6) + 0.3f;
                var dot = Rect("Dot" + i, sparkle, new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 95, new Vector2(18, 18));
                Shape(dot, i % 2 == 0 ? Color.White : Tuning.Sunflower, 9);
            }
            clip.Add(AnimationTracks.UniformScale("Sparkle", (0f, 0.4f), (t + 0.12f, 0.4f), new Keyframe<float>(t + 0.45f, 1.5f, Interpolation.Smooth)))
                .Add(AnimationTracks.Alpha("Sparkle", (0f, 0f), (t + 0.12f, 0f), (t + 0.2f, 1f), (t + 0.45f, 0f)));
        }
        AddSounds(item);
        clip.AddEvent(t + 0.05f, nameof(UISound.PlayChime));
        animator.AddState(clip);
        return animator;
    }

    /// <summary>
    /// A grow to full size that overshoots on its way, except under "Reduce motion": then it stops at full
    /// size and does not spring past it.
    /// </summary>
    internal static KeyedTrack<float> CalmScale(params Keyframe<float>[] keys) =>
        AnimationTracks.Float(string.Empty, static (go, s) =>
        {
            if (GameSettings.ReduceMotion)
            {
                s = MathF.Min(s, 1);
            }
            go.Transform.LocalScale = new Vector3(s, s, 1);
        }, keys);

    /// <summary>When a state's sound plays: just after its start, so playing from the start fires it.</summary>
    internal const float SoundAt = 0.01f;
}
