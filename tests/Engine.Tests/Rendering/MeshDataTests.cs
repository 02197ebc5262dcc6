/*
 * Checks what a mesh does with its per-vertex data when the vertex count changes, and that laying
 * a growing mesh again reuses its memory. Strip and StripTriangles supply the shape: a strip of n
 * quads has 2(n + 1) vertices and 6n indices. Coordinates and normals show only as many entries as
 * there are vertices; they survive a shrink and a return, but growing past the length they were
 * set for drops them for good.
 */
using System.Numerics;
using Silkwax.Testing;

namespace Silkwax.Engine.Tests.Rendering;

public class MeshDataTests
{
    private static Vector3[] Strip(int quads)
    {
        var v = new Vector3[(quads + 1) * 2];
        for (var i = 0; i < v.Length; i++)
        {
            // Integer division gives the column and the remainder the row: vertex 5 is at (2, 1).
            v[i] = new Vector3(i / 2, i % 2, 0);
        }
        return v;
    }

    private static int[] StripTriangles(int quads)
    {
        var t = new int[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var a = q * 2;
            // The two triangles share the edge from a + 1 to a + 2 and wind the same way, so the
            // strip faces one side throughout.
            int[] quad = [a, a + 1, a + 2, a + 1, a + 3, a + 2];
            quad.CopyTo(t, q * 6);
        }
        return t;
    }

    [Fact]
    public void Per_vertex_data_outlives_fewer_vertices_and_is_dropped_by_more()
    {
        var mesh = new Mesh();
        mesh.SetVertices(Strip(4));
        mesh.SetUV(new Vector2[10]);
        mesh.SetNormals(Enumerable.Repeat(Vector3.UnitZ, 10).ToArray());

        mesh.SetVertices(Strip(2));
        Assert.Equal(6, mesh.UV.Length);
        Assert.Equal(6, mesh.Normals.Length);

        // Back to the length the coordinates were set for: still theirs.
        mesh.SetVertices(Strip(4));
        Assert.Equal(10, mesh.UV.Length);

        mesh.SetVertices(Strip(5));
        Assert.Equal(0, mesh.UV.Length);
        Assert.Equal(0, mesh.Normals.Length);
        Assert.Equal(0, mesh.Colors.Length);

        // Ten vertices again, but the twelve in between already dropped the data, so it does not
        // come back.
        mesh.SetVertices(Strip(4));
        Assert.Equal(0, mesh.UV.Length);
        mesh.Clear();
        mesh.SetVertices(Strip(1));
        Assert.Equal(0, mesh.Normals.Length);
    }

    [Fact]
    public void A_mesh_made_again_every_frame_as_it_grows_stops_allocating()
    {
        const int Frames = 200;
        var positions = Strip(Frames);
        var uv = new Vector2[positions.Length];
        var normals = new Vector3[positions.Length];
        var triangles = StripTriangles(Frames);
        var mesh = new Mesh { IsDynamic = true };
        void Grow(int from, int to)
        {
            for (var quads = from; quads <= to; quads++)
            {
                var n = (quads + 1) * 2;
                // Emptied first because a restart drops from 402 vertices to 4, and the old
                // indices would name vertices that are gone.
                mesh.SetTriangles([]);
                mesh.SetVertices(positions.AsSpan(0, n));
                mesh.SetTriangles(triangles.AsSpan(0, quads * 6));
                mesh.SetNormals(normals.AsSpan(0, n));
                mesh.SetUV(uv.AsSpan(0, n));
            }
        }

        // Made once to its longest, the strip is laid again from one quad without a byte.
        Grow(1, Frames);
        Assert.Equal(0, Allocations.Quietest(() => Grow(1, Frames)));

        // Growing from nothing takes a handful of doublings, not a new array each frame.
        var fresh = new Mesh { IsDynamic = true };
        // Grow reads the captured variable, so assigning it here sends the next run to the new
        // mesh.
        mesh = fresh;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        Grow(1, Frames);
        var grown = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Positions and normals take 12 bytes a vertex and coordinates 8, indices 4 each: 402 × 32
        // + 1200 × 4 = 17664. Doubling stays within four times that; new arrays each frame would
        // take about a hundred times.
        var oneSetOfArrays = (long)positions.Length * ((12 * 2) + 8) + (triangles.Length * 4L);
        Assert.InRange(grown, oneSetOfArrays, oneSetOfArrays * 4);
    }
}
