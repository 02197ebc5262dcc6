/*
 * Pins down who owns a material or mesh and what the render system lists. Reading Material or Mesh
 * may make a private copy, while SharedMaterial and SharedMesh hand out the object as it is, so
 * the order of reads within a test matters. The remaining tests follow enabling, activation and
 * destruction through to the render list, and the transform through to the world bounds.
 */
using System.Numerics;

namespace Silkwax.Engine.Tests.Rendering;

public class RendererTests
{
    /// <summary>
    /// xUnit builds a new instance per test, so the host exists before a test makes its objects,
    /// and the renderer list starts empty of other tests' objects.
    /// </summary>
    private readonly HeadlessHost host = new();

    private static MeshRenderer MakeRenderer(string name, Material material)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>();
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    [Fact]
    public void Reading_the_material_gives_a_private_copy_once_while_the_shared_material_stays_shared()
    {
        var shared = new Material(name: "decal");
        var a = MakeRenderer("a", shared);
        var b = MakeRenderer("b", shared);

        // This first read makes the copy and also puts it in a's shared slot, which is why
        // a.SharedMaterial returns the same object afterwards. Only b still points at the
        // original.
        var mine = a.Material!;
        mine.Color = Color.Red;

        Assert.NotSame(shared, mine);
        Assert.Same(mine, a.Material);
        Assert.Same(mine, a.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal("decal (Instance)", mine.Name);

        // A write through SharedMaterial changes the original itself, and the copy keeps its red
        // because it is no longer linked to it.
        b.SharedMaterial!.Color = Color.Green;
        Assert.Equal(Color.Green, shared.Color);
        Assert.Equal(Color.Red, a.Material!.Color);
    }

    [Fact]
    public void A_material_given_as_the_renderers_own_is_not_copied_again()
    {
        var r = MakeRenderer("a", new Material());
        var own = new Material();
        // Assigning through Material marks the object as already owned, so the next read returns
        // it without an "(Instance)" copy.
        r.Material = own;
        Assert.Same(own, r.Material);
    }

    [Fact]
    public void A_cloned_renderer_shares_the_copy_until_it_asks_for_its_own()
    {
        var r = MakeRenderer("a", new Material());
        var mine = r.Material!;
        var clone = EngineObject.Instantiate(r.GameObject).GetComponent<MeshRenderer>()!;
        // SharedMaterial has to be checked first, because reading clone.Material on the next line
        // gives the clone its own copy. The source renderer keeps the one it had.
        Assert.Same(mine, clone.SharedMaterial);
        Assert.NotSame(mine, clone.Material);
        Assert.Same(mine, r.Material);
    }

    [Fact]
    public void The_render_list_holds_only_enabled_renderers_on_active_objects()
    {
        var system = host.World.GetSystem<RenderSystem>();
        var a = MakeRenderer("a", new Material());
        var b = MakeRenderer("b", new Material());
        var c = MakeRenderer("c", new Material());
        Assert.Equal(3, system.Renderers.Length);

        a.Enabled = false;
        b.GameObject.SetActive(false);
        Assert.Equal([c], system.Renderers.ToArray());

        b.GameObject.SetActive(true);
        EngineObject.Destroy(c.GameObject);
        // The list is examined after one frame has run, so the test does not require Destroy to
        // take effect at once.
        host.RunFrames(1);
        Assert.Equal([b], system.Renderers.ToArray());
    }

    [Fact]
    public void World_bounds_follow_the_mesh_and_the_transform()
    {
        var r = MakeRenderer("a", new Material());
        var mesh = new Mesh();
        mesh.SetVertices([new Vector3(-1, -1, -1), new Vector3(1, 1, 1)]);
        mesh.RecalculateBounds();
        r.GetComponent<MeshFilter>()!.SharedMesh = mesh;
        r.Transform.Position = new Vector3(10, 0, 0);
        r.Transform.LocalScale = new Vector3(2, 2, 2);
        // The mesh spans -1 to 1, so its size is 2 and its centre 0. Scale 2 makes the size 4, and
        // the position moves the centre to x = 10.
        Assert.Equal(new Vector3(10, 0, 0), r.Bounds.Center);
        Assert.Equal(new Vector3(4, 4, 4), r.Bounds.Size);
    }

    [Fact]
    public void A_mesh_filter_copies_its_mesh_on_first_read_of_mesh_only()
    {
        var shared = new Mesh("m");
        var go = new GameObject("a");
        var f = go.AddComponent<MeshFilter>();
        f.SharedMesh = shared;
        // Reading SharedMesh must not trigger the copy; the read of Mesh just below does.
        Assert.Same(shared, f.SharedMesh);
        var own = f.Mesh;
        Assert.NotSame(shared, own);
        Assert.Same(own, f.Mesh);

        var given = new Mesh("given");
        f.Mesh = given;
        Assert.Same(given, f.Mesh);
    }
}
