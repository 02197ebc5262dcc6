using Silkwax.Engine;
using Silkwax.Tests.Gameplay;
using Xunit;

namespace Silkwax.Tests.Art;

/// <summary>The customers' models built in steps after the first frame, against the models built all at once.</summary>
public sealed class DeferredModelTests(BodyPartModels models) : IClassFixture<BodyPartModels>
{
    [Fact]
    public void The_laid_hair_table_holds_what_each_design_lays_and_what_building_them_all_draws()
    {
        Assert.Equal(Tuning.FemaleLaidHairs, models.Female.Select(m => m.BodyPart.TotalHairCount));
        Assert.Equal(Tuning.MaleLaidHairs, models.Male.Select(m => m.BodyPart.TotalHairCount));

        // Skipping the table's draws leaves the stream where building every model left it.
        var kept = Rng.Position;
        try
        {
            Rng.Position = models.StreamBefore;
            Rng.Skip(Tuning.FemaleLaidHairs.Sum() + Tuning.MaleLaidHairs.Sum());
            Assert.Equal(models.StreamAfter, Rng.Position);
        }
        finally
        {
            Rng.Position = kept;
        }
    }

    [Fact]
    public void Models_built_in_steps_beside_a_played_customer_match_the_models_built_at_once()
    {
        using var world = new GameplayWorld();
        var bed = BodyPartContent.BuildBed(new GameObject("Salon").Transform);
        // A customer in play: its skin answers rays at the world origin, where every model is laid.
        var played = new BodyPartContent.ModelBuild(Tuning.MaleBodyParts[1], new GameObject("Played").Transform, bed, BodyPartContent.BuildHairBlade()).Finish();
        played.GameObject.SetActive(true);
        var bedInPlay = bed.Position;
        (world.World.ScreenWidth, world.World.ScreenHeight) = (1280, 720);

        // Preparing them moves the stream on as building them all would; their steps leave it alone.
        var start = Rng.Position;
        var deferred = new BodyPartContent.DeferredModels(new GameObject("BodyParts").Transform, bed);
        var afterSkip = Rng.Position;
        Rng.Position = start;
        Rng.Skip(Tuning.FemaleLaidHairs.Sum() + Tuning.MaleLaidHairs.Sum());
        Assert.Equal(afterSkip, Rng.Position);

        var steps = 0;
        while (!ContentBuilder.Isolated(deferred.Step))
        {
            steps++;
            Assert.Equal((1280, 720), (world.World.ScreenWidth, world.World.ScreenHeight));
            Assert.Equal(afterSkip, Rng.Position);
            Assert.Equal(bedInPlay, bed.Position);
            // Nothing of a model is in the running game until a customer loads it.
            Assert.All(world.World.FindObjectsOfType<HairCreator>(true), c => Assert.False(c.GameObject.ActiveInHierarchy));
            Assert.All(deferred.Female.Concat(deferred.Male).Where(m => m is not null), m => Assert.False(m.GameObject.ActiveSelf));
            if (steps == 3)
            {
                // A customer who comes before a model's turn gets it whole at once: one begun, one not begun.
                deferred.Ensure(0, false);
                deferred.Ensure(2, true);
                Assert.NotNull(deferred.Female[0]);
                Assert.NotNull(deferred.Male[2]);
                Assert.Null(deferred.Male[1]);
            }
        }
        Assert.True(steps > 20, $"the six models took only {steps} steps");
        Assert.Equal(afterSkip, Rng.Position);
        Assert.True(played.GameObject.ActiveSelf);

        foreach (var (built, atOnce) in deferred.Female.Zip(models.Female).Concat(deferred.Male.Zip(models.Male)))
        {
            Assert.Equal(atOnce.GameObject.Name, built.GameObject.Name);
            Assert.Equal(atOnce.BodyPart.Hairs.Select(h => (h.LocalPos, h.Transform.LocalScale)), built.BodyPart.Hairs.Select(h => (h.LocalPos, h.Transform.LocalScale)));
            Assert.Equal(Names(atOnce.GameObject), Names(built.GameObject));
        }
    }

    private static string[] Names(GameObject root) =>
        [.. root.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.GameObject.Name + ":" + t.GameObject.ActiveSelf)];
}
