namespace Silkwax.Desktop.Rendering;

/// <summary>
/// 64-bit sort keys for draw items, so a frame sorts numbers and moves each item once into place instead
/// of comparing and moving whole items. Opaque: queue, shader, picture, mesh (so equal things lie together
/// and batch), then nearest first (hidden pixels are rejected before shading). Transparent: queue, sorting
/// order, then farthest first (blending needs what lies behind drawn first).
/// </summary>
internal static class DrawKeys
{
    private const int QueueBits = 13;
    private const int ShaderBits = 7;
    private const int PictureBits = 12;
    private const int MeshBits = 12;
    private const int NearBits = 20;
    private const int OrderBits = 16;

    /// <summary>Most distinct shaders a pass tells apart in its keys (more still draw right, they just group less).</summary>
    public const int MaxShaders = (1 << ShaderBits) - 1;

    /// <summary>Most distinct pictures a pass tells apart.</summary>
    public const int MaxPictures = (1 << PictureBits) - 1;

    /// <summary>Most distinct meshes a pass tells apart.</summary>
    public const int MaxMeshes = (1 << MeshBits) - 1;

    /// <summary>The key of an opaque item: <paramref name="shader"/>, <paramref name="picture"/> and <paramref name="mesh"/> are the pass's small ids for them.</summary>
    public static ulong Opaque(int queue, int shader, int picture, int mesh, float depth)
    {
        var key = Field(queue, QueueBits);
        key = (key << ShaderBits) | Field(shader, ShaderBits);
        key = (key << PictureBits) | Field(picture, PictureBits);
        key = (key << MeshBits) | Field(mesh, MeshBits);
        return (key << NearBits) | (Distance(depth) >> (32 - NearBits));
    }

    /// <summary>The key of a transparent item.</summary>
    public static ulong Transparent(int queue, int sortingOrder, float depth)
    {
        var key = Field(queue, QueueBits);
        key = (key << OrderBits) | Field(sortingOrder + (1 << (OrderBits - 1)), OrderBits);
        // Farthest first: the distance's bits inverted; three low bits spare.
        return (key << 35) | ((ulong)~Distance(depth) << 3);
    }

    private static ulong Field(int value, int bits) => (ulong)Math.Clamp(value, 0, (1 << bits) - 1);

    // A distance's float bits order like the distance itself when it is not negative; behind the eye counts as 0.
    private static uint Distance(float depth) => BitConverter.SingleToUInt32Bits(depth > 0 && float.IsFinite(depth) ? depth : depth > 0 ? float.MaxValue : 0);
}

/// <summary>Small ids for the distinct things of one pass (meshes, pictures, shader names), made without allocating once warm.</summary>
internal sealed class PassIds<T>
    where T : class
{
    private readonly Dictionary<T, int> ids;
    private readonly int most;

    /// <summary>Ids 1 to <paramref name="most"/> (0 is "none"); things past that share the last.</summary>
    public PassIds(int most, IEqualityComparer<T> comparer)
    {
        this.most = most;
        ids = new Dictionary<T, int>(comparer);
    }

    /// <summary>Forgets the last pass's ids.</summary>
    public void Clear() => ids.Clear();

    /// <summary>The id of <paramref name="thing"/> in this pass (0 for none).</summary>
    public int Of(T? thing)
    {
        if (thing == null)
        {
            return 0;
        }
        if (!ids.TryGetValue(thing, out var id))
        {
            id = Math.Min(ids.Count + 1, most);
            ids.Add(thing, id);
        }
        return id;
    }
}
