/*
 * Checks how customers are chosen and shown: the order index that walks the table, the model and
 * look loaded for an order, the reset when a model is used again, and the table FillRandom builds.
 * The first three tests drive a StageRig through StartGame, which loads the current order, and
 * SkipLevel, which ends it and advances the index. The table test needs only loose objects in a
 * world, which WorldScope provides to it and to other tests.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Gameplay;

/// <summary>Customers: the order rotation, loading an order's body part and look, and the order table.</summary>
public sealed class CustomerTests
{
    [Theory]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(3, new[] { 1, 2, 0 })]
    public void The_order_index_walks_the_table_and_wraps(int orders, int[] indexAfterEach)
    {
        using var rig = new StageRig(orders);
        for (var customer = 0; customer < indexAfterEach.Length; customer++)
        {
            rig.Handler.StartGame();
            // The customer on show comes from the index before SkipLevel moves it, hence the look
            // one place back in the expected list. With three orders the active ones are 0, 1, 2
            // and the index after them reads 1, 2, 0.
            Assert.Same(rig.Parts.Customers.V2Customers[customer == 0 ? 0 : indexAfterEach[customer - 1]], rig.Parts.Customers.ActiveCustomer);
            rig.Handler.SkipLevel();
            Assert.Equal(indexAfterEach[customer], GAME.CompletedCustomerOrder);
        }
    }

    [Fact]
    public void Loading_a_customer_shows_its_body_part_in_its_look_and_jumps_the_camera_there()
    {
        using var rig = new StageRig();
        rig.Handler.StartGame();

        var model = rig.Parts.Characters.ActiveCharacter!;
        Assert.Same(rig.Parts.Characters.FemaleCharacters[0], model);
        Assert.True(model.GameObject.ActiveSelf);
        Assert.Same(rig.Parts.Visualizer.FemaleCharacterVisuals[0], model.ActiveVisual);
        // Skin and hairs must take their materials from the same visual, or a model could show one
        // look's skin with another's hair.
        Assert.Same(model.ActiveVisual!.SkinMaterial, model.skinRenderer!.SharedMaterial);
        Assert.All(model.BodyPart.Hairs, h => Assert.Same(model.ActiveVisual.HairsMaterial, h.Renderer!.SharedMaterial));
        // The test runs no frame after StartGame, so the camera has to be in place at once and not
        // ease there.
        Assert.Equal(StageRig.CameraOffset, rig.Parts.Camera.Transform.Position);
        // The rig already looks at the part: the origin is in the middle of the screen.
        var centre = rig.Parts.Camera.Cameras[0].WorldToScreenPoint(System.Numerics.Vector3.Zero);
        Assert.Equal(rig.Host.World.ScreenWidth / 2f, centre.X, 1);
        Assert.Equal(rig.Host.World.ScreenHeight / 2f, centre.Y, 1);
    }

    [Fact]
    public void The_same_body_part_again_is_the_same_model_with_every_hair_back_and_no_progress()
    {
        using var rig = new StageRig();
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);
        rig.LayWax(0, 7);
        rig.Pull(1, 6, 12);
        var first = rig.Parts.Characters.ActiveCharacter;
        // Full progress is reached before the level is skipped; without it the zeros below would
        // hold even if nothing were reset.
        Assert.Equal(1, first!.BodyPart.HairCompleteValue);
        rig.Handler.SkipLevel();

        rig.Handler.StartGame();

        // The model object is reused and not copied again, so whatever the last round left on it
        // must be undone by the load.
        Assert.Same(first, rig.Parts.Characters.ActiveCharacter);
        Assert.Equal(0, first.BodyPart.CollectedHairCount);
        Assert.Equal(0, first.BodyPart.HairCompleteValue);
        Assert.All(first.BodyPart.Hairs, h => Assert.True(h.GameObject.ActiveSelf && !h.IsCollected));
        Assert.Equal(0, GameScreen.Screen!.targetValue);
        Assert.Equal(0, rig.StageId);
    }

    [Fact]
    public void The_order_table_holds_every_body_part_and_look_women_first()
    {
        using var world = new WorldScope();
        var characters = new GameObject("Characters").AddComponent<CharactersHandler>();
        // Two women with three looks and one man with two give 2 × 3 + 1 × 2 = 8 rows. Looks vary
        // fastest, then body parts, and the order id runs on across the change from women to men
        // while the body part id starts again at 0.
        characters.FemaleCharacters = [Model(false), Model(false)];
        characters.MaleCharacters = [Model(true)];
        var visualizer = new GameObject("Visualizer").AddComponent<Visualizer>();
        visualizer.FemaleCharacterVisuals = [new(), new(), new()];
        visualizer.MaleCharacterVisuals = [new(), new()];
        var customers = new GameObject("Customers").AddComponent<CustomerController>();

        customers.FillRandom();

        var table = customers.V2Customers.Select(o => (o.OrderId, o.IsMale, o.BodyPartId, o.CharacterVisualId)).ToArray();
        Assert.Equal(
        [
            (0, false, 0, 0), (1, false, 0, 1), (2, false, 0, 2),
            (3, false, 1, 0), (4, false, 1, 1), (5, false, 1, 2),
            (6, true, 0, 0), (7, true, 0, 1),
        ], table);
    }

    private static CharacterModel Model(bool isMale)
    {
        var model = new GameObject(isMale ? "Man" : "Woman").AddComponent<CharacterModel>();
        model.IsMale = isMale;
        return model;
    }
}

/// <summary>A bare world made current for the test and cleared after it.</summary>
public sealed class WorldScope : IDisposable
{
    /// <summary>
    /// The world becomes current on construction, so the scope has to be opened before the first
    /// GameObject of a test.
    /// </summary>
    public WorldScope()
    {
        World = new World();
        World.MakeCurrent();
    }

    public World World { get; }

    public void Dispose() => World.Clear();
}
