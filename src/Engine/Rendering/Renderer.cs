namespace Silkwax.Engine;

/// <summary>
/// Base of the components that draw something. Reading <see cref="Material"/> gives this renderer its
/// own copy of the material the first time (so changing it touches this object only);
/// <see cref="SharedMaterial"/> reads and writes the material as it is, shared with everyone using it.
/// Enabled renderers on active objects are listed by <see cref="RenderSystem"/>.
/// </summary>
public abstract class Renderer : Component, ISlotted
{
    private Material?[] materials = new Material?[1];

    [NonSerialized]
    private int slot = -1;

    /// <summary>The first material as this renderer's own copy (made on first read; none stays none).</summary>
    public Material? Material
    {
        get => Instance(0);
        set => SetOwned(0, value);
    }

    /// <summary>The first material, shared with every renderer that uses it.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0)
            {
                materials = new Material?[1];
            }
            materials[0] = value;
        }
    }

    /// <summary>The shared material in slot <paramref name="index"/>, without copying (for drawing).</summary>
    public Material? GetSharedMaterial(int index) => (uint)index < (uint)materials.Length ? materials[index] : null;

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Order among transparent things at the same queue: higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    int ISlotted.Slot
    {
        get => slot;
        set => slot = value;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.GetSystem<RenderSystem>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.GetSystem<RenderSystem>().Remove(this);

    private Material? Instance(int index)
    {
        if ((uint)index >= (uint)materials.Length || materials[index] is not { } m)
        {
            return null;
        }
        if (m.Owner == this)
        {
            return m;
        }
        var copy = new Material(m) { Name = m.Name.EndsWith(" (Instance)", StringComparison.Ordinal) ? m.Name : m.Name + " (Instance)", Owner = this };
        materials[index] = copy;
        return copy;
    }

    private void SetOwned(int index, Material? value)
    {
        if (materials.Length <= index)
        {
            Array.Resize(ref materials, index + 1);
        }
        materials[index] = value;
        if (value != null)
        {
            // A material handed to this renderer as its own is not copied again on the next read.
            value.Owner = this;
        }
    }
}
