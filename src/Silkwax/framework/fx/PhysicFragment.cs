using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>One piece a <see cref="PhysicSpread3DFX"/> throws: a physics body that can shrink away and be put back where it started.</summary>
public class PhysicFragment : Component
{
    /// <summary>The body the burst pushes.</summary>
    public Rigidbody? Body;

    /// <summary>Scale units per second while shrinking.</summary>
    public float Speed = 1f;

    /// <summary>Local position at initialisation.</summary>
    public Vector3 DefaulPosition;

    /// <summary>Local scale at initialisation.</summary>
    public Vector3 DefaultScale = Vector3.One;

    /// <summary>The scale it shrinks toward.</summary>
    public Vector3 FinalScale;

    /// <summary>Running its scaling.</summary>
    public bool isActive;

    /// <summary>Its scale is on the way to <see cref="FinalScale"/>.</summary>
    public bool isScaling;

    private MeshRenderer? fragmentRenderer;

    /// <summary>The renderer that draws it (after <see cref="Initialize"/>).</summary>
    public MeshRenderer? Renderer => fragmentRenderer;

    /// <summary>Takes the renderer (and, unless one is set, the body) of its own object.</summary>
    public void Initialize()
    {
        fragmentRenderer = GetComponent<MeshRenderer>();
        Body ??= GetComponent<Rigidbody>();
    }

    /// <summary>The main picture of its own material.</summary>
    public void SetMaterialTexture(Texture2D? texture) => Drawn().Material!.MainTexture = texture;

    /// <summary>Draws with <paramref name="material"/> from now on.</summary>
    public void SetMaterial(Material material) => Drawn().SharedMaterial = material;

    /// <summary>Starts moving its scale toward <see cref="FinalScale"/> at <see cref="Speed"/>.</summary>
    public void Scale()
    {
        isActive = true;
        isScaling = true;
    }

    /// <summary>Stops it where it flies and puts it back at its starting place and size.</summary>
    public void ResetDefaults()
    {
        // Also drops any push not yet applied, so a put-back piece does not fly off on the next step.
        Body?.Sleep();
        Transform.LocalPosition = DefaulPosition;
        Transform.LocalScale = DefaultScale;
        // A piece put back mid-shrink must not carry on shrinking when it is next shown.
        isActive = false;
        isScaling = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isActive || !isScaling)
        {
            return;
        }
        var scale = Mathx.MoveTowards(Transform.LocalScale, FinalScale, Speed * Time.DeltaTime);
        Transform.LocalScale = scale;
        if (scale.X == FinalScale.X)
        {
            isActive = false;
            isScaling = false;
        }
    }

    private MeshRenderer Drawn() =>
        fragmentRenderer ?? throw new InvalidOperationException($"'{Name}' has no renderer; initialise it first.");
}
