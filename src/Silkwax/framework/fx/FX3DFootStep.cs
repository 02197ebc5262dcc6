using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// A decal that stays fully visible for <see cref="fadeDelay"/> seconds after it is placed, then fades at
/// <see cref="fadeSpeed"/> alpha a second through its own material's tint and dismisses itself when gone.
/// </summary>
public class FX3DFootStep : FX3D
{
    /// <summary>Drives the decal's own material (the game's material handle).</summary>
    public EffectMaterial? materialHandle;

    /// <summary>The colour it starts with.</summary>
    public Color defaultColor = Color.White;

    /// <summary>The colour it shows; its alpha fades.</summary>
    public Color color = Color.White;

    /// <summary>Seconds before fading starts.</summary>
    public float fadeDelay = 1f;

    /// <summary>Alpha lost per second while fading.</summary>
    public float fadeSpeed = 0.5f;

    /// <summary>Seconds since it was placed (up to a frame past <see cref="fadeDelay"/>).</summary>
    public float timer;

    /// <inheritdoc />
    public override void Initialize()
    {
        var handle = Handle();
        handle.Load();
        handle.CreateMaterialInstance();
        color = defaultColor;
    }

    /// <inheritdoc />
    public override void SetActiveTo(Vector3 pos)
    {
        Restart();
        base.SetActiveTo(pos);
    }

    /// <inheritdoc />
    public override void SetActiveTo(Vector3 pos, Vector3 scale)
    {
        Restart();
        base.SetActiveTo(pos, scale);
    }

    /// <summary>The decal's picture.</summary>
    public void SetMainTexture(Texture2D? texture) => Handle().SetMainTexture(texture);

    /// <summary>The decal's colour from now on (shown from its next placing, which makes it opaque).</summary>
    public void SetColor(Color value) => color = value with { A = 0 };

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsActive)
        {
            return;
        }
        if (timer <= fadeDelay)
        {
            timer += Time.DeltaTime;
            return;
        }
        color = color with { A = color.A - (fadeSpeed * Time.DeltaTime) };
        Handle().SetTintColor(color);
        if (color.A <= 0)
        {
            Dismiss();
        }
    }

    private void Restart()
    {
        color = color with { A = 1 };
        timer = 0;
        // A reused decal's material still holds the faded-out tint of its last use; show it whole at once.
        Handle().SetTintColor(color);
    }

    private EffectMaterial Handle() =>
        materialHandle ??= GetComponent<EffectMaterial>() ?? throw new InvalidOperationException($"'{Name}' fades a decal but has no material handle.");
}
