/*
 * Checks the sort keys that put draw items in order, and the small ids handed out within a pass.
 * An ordering case builds the keys of two items and expects the first to be strictly smaller,
 * since the lower key is drawn earlier. In the cases about queue, shader, picture, mesh and
 * sorting order, the later fields pull the other way, so they prove which field outranks which.
 */
using Silkwax.Desktop.Rendering;

namespace Silkwax.Desktop.Tests;

public sealed class DrawKeysTests
{
    [Theory]
    // (queue, shader, picture, mesh, depth) of a and b: a is drawn first.
    [InlineData("lower queue first, however far", 2000, 9, 9, 9, 90f, 2450, 1, 1, 1, 1f)]
    [InlineData("then by shader", 2000, 1, 9, 9, 90f, 2000, 2, 1, 1, 1f)]
    [InlineData("then by picture", 2000, 1, 1, 9, 90f, 2000, 1, 2, 1, 1f)]
    [InlineData("then by mesh, so equal meshes lie together", 2000, 1, 1, 1, 90f, 2000, 1, 1, 2, 1f)]
    [InlineData("the same mesh nearest first", 2000, 1, 1, 1, 1.5f, 2000, 1, 1, 1, 1.6f)]
    [InlineData("close distances still apart", 2000, 1, 1, 1, 10f, 2000, 1, 1, 1, 10.1f)]
    [InlineData("behind the eye counts as nearest", 2000, 1, 1, 1, -3f, 2000, 1, 1, 1, 0.01f)]
    public void Opaque_items_go_by_queue_shader_picture_mesh_then_nearest_first(string what, int q1, int s1, int p1, int m1, float d1, int q2, int s2, int p2, int m2, float d2) =>
        Assert.True(DrawKeys.Opaque(q1, s1, p1, m1, d1) < DrawKeys.Opaque(q2, s2, p2, m2, d2), what);

    [Theory]
    // (queue, sorting order, depth) of a and b: a is drawn first.
    [InlineData("lower queue first", 3000, 5, 1f, 3100, -5, 90f)]
    [InlineData("then lower sorting order, however near", 3000, -2, 1f, 3000, 1, 90f)]
    [InlineData("then farthest first", 3000, 0, 12f, 3000, 0, 11.9f)]
    [InlineData("the eye's own distance last", 3000, 0, 0.001f, 3000, 0, 0f)]
    public void Transparent_items_go_by_queue_sorting_order_then_farthest_first(string what, int q1, int o1, float d1, int q2, int o2, float d2) =>
        Assert.True(DrawKeys.Transparent(q1, o1, d1) < DrawKeys.Transparent(q2, o2, d2), what);

    [Fact]
    public void Pass_ids_are_small_and_stable_within_a_pass_and_shared_past_the_limit()
    {
        var ids = new PassIds<string>(3, StringComparer.Ordinal);
        Assert.Equal(0, ids.Of(null));
        Assert.Equal(1, ids.Of("lit"));
        Assert.Equal(2, ids.Of("unlit"));
        // A new string with the same letters gets the same id: the comparer goes by content, not
        // by reference.
        Assert.Equal(1, ids.Of(new string("lit".AsSpan())));
        Assert.Equal(3, ids.Of("fx"));
        // The limit is 3, so "fx" takes the last id and "more" has to share it.
        Assert.Equal(3, ids.Of("more"));
        // Numbering starts again at 1, so "fx" goes from 3 to 1: an id means nothing outside its
        // pass.
        ids.Clear();
        Assert.Equal(1, ids.Of("fx"));
    }
}
