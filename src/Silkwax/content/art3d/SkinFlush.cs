using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The faint pink flush of skin where hairs were just pulled: when a hair of the body part is collected,
/// the skin's vertex colours around its root turn pink and fade back over <see cref="FadeSeconds"/>.
/// Only the vertices near each hair are touched (found once, when the model is built), and the mesh's
/// colours are written only while something fades; the skin's own vertex colours (marks such as nipples)
/// are what it fades back to, and a new customer starts with clear skin. Steady frames allocate nothing.
/// </summary>
public sealed class SkinFlush : Component
{
    /// <summary>How long a flush takes to fade.</summary>
    public const float FadeSeconds = 1f;

    private BodyPartModel? bodyPart;
    private Mesh? skin;
    private Renderer? skinRenderer;
    private Vector4 flushTint;
    private Vector4 tint;
    private bool tintFresh;
    private int[] start = [];
    private int[] around = [];
    private float[] weight = [];
    private bool[] flushed = [];
    private float[] flush = [];
    private Vector4[] colors = [];
    private Vector4[] clear = [];
    private int[] active = [];
    private bool[] isActive = [];
    private int activeCount;

    /// <summary>
    /// Prepares the flush for <paramref name="part"/>'s hairs on <paramref name="skinMesh"/> (in the same space
    /// as the hairs' authored positions): skin within <paramref name="radius"/> of a hair's root turns toward
    /// <paramref name="tintOnLightSkin"/> (multiplied onto the skin's colour) when the hair is pulled. On darker
    /// skin, as <paramref name="skinRenderer"/>'s material tells, the tint is deepened so the flush still shows.
    /// </summary>
    public void Prepare(BodyPartModel part, Mesh skinMesh, float radius, Color tintOnLightSkin, Renderer? skinRenderer = null)
    {
        foreach (var _ in PrepareInSteps(part, skinMesh, radius, tintOnLightSkin, skinRenderer, int.MaxValue))
        {
        }
    }

    /// <summary>
    /// <see cref="Prepare"/> a share at a time, for a model built over several frames: pauses once the
    /// skin's vertices are sorted into cells and after every <paramref name="hairsPerStep"/> hairs.
    /// </summary>
    public IEnumerable<int> PrepareInSteps(BodyPartModel part, Mesh skinMesh, float radius, Color tintOnLightSkin, Renderer? skinRenderer, int hairsPerStep)
    {
        ArgumentNullException.ThrowIfNull(part);
        ArgumentNullException.ThrowIfNull(skinMesh);
        ArgumentOutOfRangeException.ThrowIfLessThan(hairsPerStep, 1);
        return Steps(part, skinMesh, radius, tintOnLightSkin, skinRenderer, hairsPerStep);
    }

    private IEnumerable<int> Steps(BodyPartModel part, Mesh skinMesh, float radius, Color tintOnLightSkin, Renderer? skinRenderer, int hairsPerStep)
    {
        var cells = Begin(part, skinMesh, radius, tintOnLightSkin, skinRenderer);
        yield return 0;
        var near = new List<int>();
        var weights = new List<float>();
        start = new int[part.Hairs.Count + 1];
        for (var h = 0; h < part.Hairs.Count; h++)
        {
            start[h] = near.Count;
            Gather(skinMesh.Vertices, cells, part.Hairs[h].LocalPos, radius, near, weights);
            if ((h + 1) % hairsPerStep == 0)
            {
                yield return h + 1;
            }
        }
        start[^1] = near.Count;
        around = near.ToArray();
        weight = weights.ToArray();
    }

    // Vertices by grid cell of the radius's size, so each hair looks at its own cell and the neighbours only.
    private static (int, int, int) Cell(Vector3 p, float radius) => ((int)MathF.Floor(p.X / radius), (int)MathF.Floor(p.Y / radius), (int)MathF.Floor(p.Z / radius));

    private Dictionary<(int, int, int), List<int>> Begin(BodyPartModel part, Mesh skinMesh, float radius, Color tintOnLightSkin, Renderer? skinRenderer)
    {
        bodyPart = part;
        skin = skinMesh;
        this.skinRenderer = skinRenderer;
        flushTint = new Vector4(tintOnLightSkin.R, tintOnLightSkin.G, tintOnLightSkin.B, 1);
        tint = flushTint;
        var vertices = skinMesh.Vertices;
        clear = new Vector4[vertices.Length];
        if (skinMesh.Colors.Length == vertices.Length)
        {
            skinMesh.Colors.CopyTo(clear);
        }
        else
        {
            Array.Fill(clear, Vector4.One);
        }
        colors = (Vector4[])clear.Clone();
        skinMesh.SetColors(colors);
        flush = new float[vertices.Length];
        active = new int[vertices.Length];
        isActive = new bool[vertices.Length];
        flushed = new bool[part.Hairs.Count];

        var cells = new Dictionary<(int, int, int), List<int>>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var c = Cell(vertices[i], radius);
            if (!cells.TryGetValue(c, out var list))
            {
                cells[c] = list = [];
            }
            list.Add(i);
        }
        return cells;
    }

    // The skin around one hair's root, with the weight each vertex flushes by.
    private static void Gather(ReadOnlySpan<Vector3> vertices, Dictionary<(int, int, int), List<int>> cells, Vector3 root, float radius, List<int> near, List<float> weights)
    {
        var (cx, cy, cz) = Cell(root, radius);
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (!cells.TryGetValue((cx + dx, cy + dy, cz + dz), out var list))
                    {
                        continue;
                    }
                    foreach (var i in list)
                    {
                        var d = Vector3.Distance(vertices[i], root) / radius;
                        if (d < 1)
                        {
                            near.Add(i);
                            weights.Add(1 - (d * d));
                        }
                    }
                }
            }
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (bodyPart == null || skin == null)
        {
            return;
        }
        var hairs = bodyPart.Hairs;
        var changed = false;
        for (var h = 0; h < flushed.Length; h++)
        {
            var collected = hairs[h].IsCollected;
            if (collected == flushed[h])
            {
                continue;
            }
            flushed[h] = collected;
            if (!collected)
            {
                // Dressed again for a new customer: the skin starts clear.
                changed |= ClearAll();
                tintFresh = false;
                continue;
            }
            if (!tintFresh)
            {
                tint = TintFor(skinRenderer?.SharedMaterial?.Color);
                tintFresh = true;
            }
            for (var k = start[h]; k < start[h + 1]; k++)
            {
                var v = around[k];
                flush[v] = MathF.Max(flush[v], weight[k]);
                if (!isActive[v])
                {
                    isActive[v] = true;
                    active[activeCount++] = v;
                }
            }
        }
        if (activeCount == 0 && !changed)
        {
            return;
        }
        var fade = Time.DeltaTime / FadeSeconds;
        for (var a = activeCount - 1; a >= 0; a--)
        {
            var v = active[a];
            var f = flush[v];
            colors[v] = Vector4.Lerp(clear[v], clear[v] * tint, f * f * (3 - (2 * f)));
            f -= fade;
            if (f <= 0)
            {
                flush[v] = 0;
                colors[v] = clear[v];
                isActive[v] = false;
                active[a] = active[--activeCount];
            }
            else
            {
                flush[v] = f;
            }
        }
        skin.SetColors(colors);
    }

    // A multiply barely moves dark skin: the darker the skin, the deeper the tint.
    private Vector4 TintFor(Color? skinColor)
    {
        if (skinColor is not { } c)
        {
            return flushTint;
        }
        var light = (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);
        var deepen = 1 + (1.2f * Math.Clamp(0.85f - light, 0, 1));
        return new Vector4(flushTint.X, 1 - ((1 - flushTint.Y) * deepen), 1 - ((1 - flushTint.Z) * deepen), 1);
    }

    private bool ClearAll()
    {
        if (activeCount == 0)
        {
            return false;
        }
        for (var a = 0; a < activeCount; a++)
        {
            var v = active[a];
            flush[v] = 0;
            colors[v] = clear[v];
            isActive[v] = false;
        }
        activeCount = 0;
        return true;
    }
}
