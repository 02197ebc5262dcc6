/*
 * Checks two editor-time steps on bare scene objects: recording the hairs laid on a body part, and
 * swapping the character models a handler holds for inactive copies. Each test opens a WorldScope
 * first, so its objects are made in a world that is cleared afterwards, then calls one tool method
 * and reads the result back from the same objects. The tests run no frame between the call and the
 * asserts, so the call itself has to finish the work.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Gameplay;

/// <summary>The editor tools of the body-part models: preparing laid hairs and copying the models.</summary>
public sealed class CharacterToolTests
{
    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 2)]
    public void Preparing_hairs_records_them_and_moves_only_hairs_with_children_out_of_the_rays(bool withChild, int expectedLayer)
    {
        using var scope = new WorldScope();
        var model = new GameObject("Model").AddComponent<CharacterModel>();
        model.BodyPart = model.GameObject.AddComponent<BodyPartModel>();
        var hair = new GameObject("Hair") { Layer = 10 };
        hair.Transform.SetParent(model.Transform, false);
        hair.Transform.LocalPosition = new Vector3(1, 2, 3);
        var holder = hair;
        // With a child, the collider and renderer sit on the child instead of the hair, so the
        // tool has to find them below the hair object.
        if (withChild)
        {
            holder = new GameObject("Blade");
            holder.Transform.SetParent(hair.Transform, false);
        }
        var box = holder.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var renderer = holder.AddComponent<MeshRenderer>();
        var hairModel = hair.AddComponent<HairModel>();
        model.BodyPart.Hairs.Add(hairModel);

        model.EditorInitializeHairs();

        Assert.Equal(new Vector3(1, 2, 3), hairModel.LocalPos);
        Assert.Same(renderer, hairModel.Renderer);
        Assert.False(box.IsTrigger);
        Assert.Equal("Hair", hair.Tag);
        // A childless hair stays on layer 10, while one with a child goes to layer 2 together with
        // that child. Without a child, holder is the hair itself.
        Assert.Equal(expectedLayer, hair.Layer);
        Assert.Equal("Hair", holder.Tag);
        Assert.Equal(expectedLayer, holder.Layer);
    }

    [Fact]
    public void Copying_the_models_puts_inactive_copies_in_their_place_under_new_nodes()
    {
        using var scope = new WorldScope();
        var handler = new GameObject("Characters").AddComponent<CharactersHandler>();
        var man = new GameObject("Man").AddComponent<CharacterModel>();
        var woman = new GameObject("Woman").AddComponent<CharacterModel>();
        handler.MaleCharacters = [man];
        handler.FemaleCharacters = [woman];

        handler.EditorCreate();

        var root = handler.Transform.Find("NewBodyParts")!;
        Assert.NotSame(man, handler.MaleCharacters[0]);
        Assert.NotSame(woman, handler.FemaleCharacters[0]);
        Assert.Same(root.Find("Male"), handler.MaleCharacters[0].Transform.Parent);
        Assert.Same(root.Find("Female"), handler.FemaleCharacters[0].Transform.Parent);
        Assert.False(handler.MaleCharacters[0].GameObject.ActiveSelf);
        Assert.False(handler.FemaleCharacters[0].GameObject.ActiveSelf);
        // The source model keeps its active state, so the tool must switch off the copy and not
        // the model it copied.
        Assert.True(man.GameObject.ActiveSelf);
    }
}
