using System.Numerics;

namespace Silkwax.Engine;

/// <summary>Ready-made tracks for the properties screens animate. A target without the animated component is left alone.</summary>
public static class AnimationTracks
{
    /// <summary>Any float, written through a setter.</summary>
    public static KeyedTrack<float> Float(string path, Action<GameObject, float> setter, params Keyframe<float>[] keys)
        => new(path, keys, static (a, b, t) => a + ((b - a) * t), setter);

    /// <summary>Any colour, written through a setter.</summary>
    public static KeyedTrack<Color> Color(string path, Action<GameObject, Color> setter, params Keyframe<Color>[] keys)
        => new(path, keys, static (a, b, t) => Engine.Color.Lerp(a, b, t), setter);

    /// <summary>Any vector, written through a setter.</summary>
    public static KeyedTrack<Vector3> Vector(string path, Action<GameObject, Vector3> setter, params Keyframe<Vector3>[] keys)
        => new(path, keys, static (a, b, t) => Vector3.Lerp(a, b, t), setter);

    /// <summary>The local position.</summary>
    public static KeyedTrack<Vector3> Position(string path, params Keyframe<Vector3>[] keys)
        => Vector(path, static (go, v) => go.Transform.LocalPosition = v, keys);

    /// <summary>The anchored position of a UI element.</summary>
    public static KeyedTrack<Vector2> AnchoredPosition(string path, params Keyframe<Vector2>[] keys)
        => new(path, keys, static (a, b, t) => Vector2.Lerp(a, b, t), static (go, v) =>
        {
            if (go.Transform is RectTransform r)
            {
                r.AnchoredPosition = v;
            }
        });

    /// <summary>The local rotation as Euler degrees, each angle interpolated on its own (so 0 → 360 is a full turn).</summary>
    public static KeyedTrack<Vector3> Rotation(string path, params Keyframe<Vector3>[] keys)
        => Vector(path, static (go, v) => go.Transform.LocalRotation = Engine.Rotation.Euler(v), keys);

    /// <summary>The local scale.</summary>
    public static KeyedTrack<Vector3> Scale(string path, params Keyframe<Vector3>[] keys)
        => Vector(path, static (go, v) => go.Transform.LocalScale = v, keys);

    /// <summary>The local scale, the same on x and y (z stays 1).</summary>
    public static KeyedTrack<float> UniformScale(string path, params Keyframe<float>[] keys)
        => Float(path, static (go, s) => go.Transform.LocalScale = new Vector3(s, s, 1), keys);

    /// <summary>The object's own activation; each key holds until the next.</summary>
    public static KeyedTrack<bool> Active(string path, params Keyframe<bool>[] keys)
        => new(path, keys, static (a, b, t) => t >= 1 ? b : a, static (go, on) =>
        {
            if (go.ActiveSelf != on)
            {
                go.SetActive(on);
            }
        });

    /// <summary>The alpha of the target's control group.</summary>
    public static KeyedTrack<float> Alpha(string path, params Keyframe<float>[] keys)
        => Float(path, static (go, a) =>
        {
            if (go.GetComponent<CanvasGroup>() is { } g)
            {
                g.Alpha = a;
            }
        }, keys);

    /// <summary>The colour of the target's graphic (image or text).</summary>
    public static KeyedTrack<Color> ImageColor(string path, params Keyframe<Color>[] keys)
        => Color(path, static (go, c) =>
        {
            if (go.GetComponent<Graphic>() is { } g)
            {
                g.Color = c;
            }
        }, keys);

    /// <summary>Only the alpha of the target graphic's colour.</summary>
    public static KeyedTrack<float> GraphicAlpha(string path, params Keyframe<float>[] keys)
        => Float(path, static (go, a) =>
        {
            if (go.GetComponent<Graphic>() is { } g)
            {
                g.Color = g.Color with { A = a };
            }
        }, keys);

    /// <summary>The fill amount of the target's image.</summary>
    public static KeyedTrack<float> FillAmount(string path, params Keyframe<float>[] keys)
        => Float(path, static (go, f) =>
        {
            if (go.GetComponent<Image>() is { } img)
            {
                img.FillAmount = f;
            }
        }, keys);
}
