namespace Silkwax.Engine;

/// <summary>The show and hide states every screen uses: a short scale and fade of the screen's control group.</summary>
public static class ScreenAnimations
{
    /// <summary>The show state's name.</summary>
    public const string Intro = "Intro";

    /// <summary>The hide state's name.</summary>
    public const string Outro = "Outro";

    /// <summary>The operation the hide state calls at its end.</summary>
    public const string DisableEvent = "Disable";

    /// <summary>
    /// Adds the show state (scale from <paramref name="smallScale"/> to 1 while fading in) and the hide state
    /// (back to <paramref name="smallScale"/> while fading out, then calling <c>Disable</c> on the screen's
    /// components), each <paramref name="duration"/> seconds long; screens name them <see cref="Intro"/> and
    /// <see cref="Outro"/>, the framework's widgets "Show" and "Hide". The fade drives a control group on the
    /// player's object, added if missing.
    /// </summary>
    public static void AddShowHide(Animator animator, string showName, string hideName, float duration = 0.25f, float smallScale = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (!float.IsFinite(duration) || duration <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A screen animation needs a duration above 0.");
        }
        if (animator.GameObject.GetComponent<CanvasGroup>() == null)
        {
            animator.GameObject.AddComponent<CanvasGroup>();
        }
        var show = new AnimationClip(showName, duration)
            .Add(AnimationTracks.UniformScale(string.Empty, new Keyframe<float>(0, smallScale, Interpolation.Smooth), (duration, 1f)))
            .Add(AnimationTracks.Alpha(string.Empty, (0f, 0f), (duration, 1f)));
        var hide = new AnimationClip(hideName, duration)
            .Add(AnimationTracks.UniformScale(string.Empty, new Keyframe<float>(0, 1, Interpolation.Smooth), (duration, smallScale)))
            .Add(AnimationTracks.Alpha(string.Empty, (0f, 1f), (duration, 0f)))
            .AddEvent(duration, DisableEvent);
        animator.AddState(show);
        animator.AddState(hide);
    }
}
