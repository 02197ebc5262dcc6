using System.Numerics;
using Silkwax;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// A floating 3D text: fades in while it moves from <see cref="StartPos"/> to <see cref="EndPos"/>, then
/// fades out while it drifts on toward <see cref="FinalPos"/>. Once invisible it is free to be handed
/// out again, though it keeps drifting until it is.
/// </summary>
public class TextFX : FXBase
{
    /// <summary>Where the text starts.</summary>
    public Vector3 StartPos;

    /// <summary>Where it is fully shown and starts to fade out.</summary>
    public Vector3 EndPos;

    /// <summary>Where it drifts while fading out.</summary>
    public Vector3 FinalPos;

    /// <summary>Units a second.</summary>
    public float MoveSpeed = 1;

    /// <summary>Alpha a second while fading out.</summary>
    public float FadeOutSpeed = 1;

    /// <summary>Alpha a second while fading in.</summary>
    public float FadeInSpeed = 1;

    /// <summary>The faded text.</summary>
    public Text3DScript? alphaText;

    /// <summary>Turns the text once at activation; optional.</summary>
    public LookObj? lookScript;

    /// <summary>Started with the text; optional.</summary>
    public GameParticle? innerParticle;

    /// <summary>The text is moving.</summary>
    public bool isPlaying;

    /// <summary>The fade-out has begun.</summary>
    public bool isFading;

    /// <summary>Current opacity.</summary>
    public float alpha;

    /// <summary>The shown text.</summary>
    public string Content
    {
        get => alphaText ? alphaText!.Content : string.Empty;
        set
        {
            if (alphaText)
            {
                alphaText!.Content = value;
            }
        }
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        if (innerParticle)
        {
            innerParticle!.Initialize();
        }
    }

    /// <summary>Starts at <see cref="StartPos"/> as set, without turning.</summary>
    public override void SetActive() => Play(false);

    /// <summary>Starts at <paramref name="pos"/>.</summary>
    public override void SetActiveTo(Vector3 pos)
    {
        StartPos = pos;
        Play(true);
    }

    /// <summary>Starts at <paramref name="startPos"/>, fully shown at <paramref name="endPos"/>, drifting on as far again.</summary>
    public void SetActiveTo(Vector3 startPos, Vector3 endPos)
    {
        StartPos = startPos;
        EndPos = endPos;
        FinalPos = endPos + (endPos - startPos);
        Play(true);
    }

    /// <summary>Starts at <paramref name="startPos"/>, fully shown at <paramref name="endPos"/>, drifting toward <paramref name="finalPos"/>.</summary>
    public void SetActiveTo(Vector3 startPos, Vector3 endPos, Vector3 finalPos)
    {
        StartPos = startPos;
        EndPos = endPos;
        FinalPos = finalPos;
        Play(true);
    }

    /// <summary>Frees the text for reuse (it is not hidden).</summary>
    public void Dismiss() => IsActive = false;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }
        var step = MoveSpeed * Time.DeltaTime;
        var t = Transform;
        if (!isFading)
        {
            t.Position = Mathx.MoveTowards(t.Position, EndPos, step);
            alpha += FadeInSpeed * Time.DeltaTime;
            ApplyAlpha();
            if (t.Position == EndPos)
            {
                isFading = true;
            }
        }
        else
        {
            t.Position = Mathx.MoveTowards(t.Position, FinalPos, step);
            alpha -= FadeOutSpeed * Time.DeltaTime;
            ApplyAlpha();
            if (alpha <= 0)
            {
                IsActive = false;
            }
        }
    }

    private void Play(bool turn)
    {
        alpha = 0;
        ApplyAlpha();
        IsActive = true;
        isPlaying = true;
        isFading = false;
        Transform.Position = StartPos;
        GameObject.SetActive(true);
        if (turn && lookScript)
        {
            lookScript!.Look();
        }
        if (innerParticle)
        {
            innerParticle!.SetActive();
        }
    }

    private void ApplyAlpha()
    {
        if (alphaText)
        {
            // Past the ends the text is simply opaque or invisible.
            alphaText!.SetAlpha(Math.Clamp(alpha, 0, 1));
        }
    }
}
