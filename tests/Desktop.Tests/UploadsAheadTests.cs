using Silkwax.Desktop.Rendering;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;
using Silkwax.Testing;

namespace Silkwax.Desktop.Tests;

[Collection(TheWindow.Name)]
public sealed class UploadsAheadTests
{
    [DisplayFact]
    public void Every_customer_is_on_the_gpu_before_it_is_shown_sent_one_thing_a_quiet_frame_and_drawn_from_those_buffers()
    {
        using var game = new DrawnGame();
        game.WaitForButton("PLAY");
        var renderer = game.Renderer;
        // The customers are built in the frames after the first; each is sent ahead once it is built.
        Assert.True(game.Host.RunUntil(() => Models().All(m => m is not null), 1200), "the customers were never all built");
        var models = Models();
        Assert.True(models.Count >= 2, "the game prepared fewer than two customers: nothing to send ahead");

        // The main screen holds still: each frame sends at most one mesh, copy or picture until every prepared
        // customer is on the GPU, whichever of them comes next.
        var busiest = 0;
        Assert.True(game.Host.RunUntil(() =>
        {
            busiest = Math.Max(busiest, renderer.Ahead.SentLastFrame);
            return AllHeld(renderer, models);
        }, 1200), "the prepared customers never all reached the GPU");
        Assert.True(renderer.Ahead.Sent > models.Count, $"only {renderer.Ahead.Sent} things were sent ahead for {models.Count} customers");
        Assert.Equal(1, busiest);

        // Once all is sent, the walk that keeps it from being released costs a still screen no garbage.
        Assert.Equal(0, Allocations.Quietest(() => game.Host.RunFrames(60)));
        Assert.Equal(0, renderer.Ahead.SentLastFrame);

        var buffers = models.SelectMany(LargeMeshes).Distinct().ToDictionary(m => m, m => VertexArray(renderer, m));
        var groupings = renderer.Scene.Culled.Groupings;

        // The customer comes in: its first gameplay frames draw it from the buffers sent ahead, and group no triangles.
        var drawn = renderer.Kept.Drawn;
        game.Press("PLAY");
        Assert.True(game.Host.RunUntil(() => GAME.CharactersHandler?.ActiveCharacter is { } c && c.GameObject.ActiveInHierarchy && renderer.Kept.Drawn > drawn + 1, 600),
            "the customer was never drawn");
        game.Host.RunFrames(10);
        var customer = GAME.CharactersHandler!.ActiveCharacter!;
        var shown = LargeMeshes(customer).Where(m => renderer.Meshes.Holds(m)).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, m => Assert.Equal(buffers[m], VertexArray(renderer, m)));
        Assert.Equal(groupings, renderer.Scene.Culled.Groupings);
    }

    private static List<CharacterModel> Models()
    {
        var handler = GAME.CharactersHandler ?? throw new InvalidOperationException("no characters handler");
        return [.. handler.MaleCharacters, .. handler.FemaleCharacters];
    }

    // The meshes drawn from buffers of their own (the small ones go into their parent's merged batch).
    private static IEnumerable<Mesh> LargeMeshes(CharacterModel model) =>
        model.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.SharedMesh is { } m && m.VertexCount > MeshBatcher.MaxMeshVertices)
            .Select(r => r.SharedMesh!);

    private static bool AllHeld(FrameRenderer renderer, List<CharacterModel> models) =>
        models.SelectMany(m => m.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).All(r =>
            r.SharedMesh is not { } mesh || r.GetSharedMaterial(0) is not { } material
            || ((mesh.VertexCount <= MeshBatcher.MaxMeshVertices || renderer.Meshes.Holds(mesh))
                && (mesh.VertexCount <= MeshBatcher.MaxMeshVertices || !CulledMeshCache.Takes(mesh) || material.IsTransparent || renderer.Scene.Culled.Holds(mesh))
                && renderer.Textures.Holds(material.MainTexture)));

    private static uint VertexArray(FrameRenderer renderer, Mesh mesh)
    {
        Assert.True(renderer.Meshes.Holds(mesh), $"{mesh.Name} is not on the GPU");
        Assert.True(renderer.Meshes.TryGet(mesh, out var gpu));
        return gpu.VaoId;
    }
}
