/*
 * Checks how a body part counts its hairs, turns the count into a completion ratio and is dressed
 * again for the next customer. Collecting a hair is the main way in: it hides the hair, raises the
 * part's count and ratio, may ask for a haptic pulse, and moves the game screen's progress target.
 * DeactiveHairs then hides whatever is left, and SetActive brings the hairs back and starts from
 * zero. GameplayWorld makes the parts, while vibration, settings and the game screen are reached
 * through static members that the tests set first.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Data;

namespace Silkwax.Tests.Gameplay;

public class BodyPartTests
{
    /// <summary>
    /// Counts plain vibration requests only. A haptic pulse does not arrive here, which is how the
    /// haptic test tells the two apart.
    /// </summary>
    private sealed class CountingVibration : IVibration
    {
        public int Count;

        public void Vibrate(float seconds = 0.4f, float amplitude = 1f) => Count++;
    }

    [Theory]
    [InlineData(79, 0.9875f)]
    [InlineData(80, 1f)]
    [InlineData(95, 1f)]
    public void Collecting_hairs_raises_the_ratio_until_eighty_percent_of_the_total_completes_it(int collected, float ratio)
    {
        using var w = new GameplayWorld();
        var part = w.BodyPart(hairs: 100, total: 100);
        for (var i = 0; i < collected; i++)
        {
            part.Hairs[i].Collect();
        }
        // The ratio is the count divided by 80 percent of the total and cut off at 1: 79 / 80 =
        // 0.9875, while 95 / 80 gives 1.
        Assert.Equal(ratio, part.HairCompleteValue);
        Assert.Equal(collected, part.CollectedHairCount);
    }

    /// <summary>
    /// A hair asks the haptic service for a light pulse, which on this platform only starts the service's
    /// short pause; whether a hair asked shows as a plain request made right after it being dropped.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 1)]
    [InlineData(true, true, 1)]
    public void A_collected_hair_asks_for_one_haptic_pulse_when_vibration_is_on_and_a_hair_caught_again_asks_nothing(bool vibrationOn, bool caughtAgain, int plainVibrations)
    {
        using var folder = new DataFolder();
        using var w = new GameplayWorld();
        DataManager.Initialize();
        var vibration = new CountingVibration();
        Silkwax.Engine.Services.Vibration = vibration;
        var part = w.BodyPart(hairs: 3, total: 100);
        DataManager.Settings.Vibration = vibrationOn;
        var feedback = VibrateFeedback.Instance;
        w.Host.RunFrames(2);
        if (caughtAgain)
        {
            part.Hairs[0].Collect();
            // Well past the service's pause, so only a new request could start another.
            w.Host.RunFrames(30);
        }

        part.Hairs[0].Collect();
        // Vibration goes on before the probe so that the setting cannot be what drops it; only the
        // service's pause can. In the case (false, false, 1) the hair asked for nothing, no pause
        // runs, and the probe gets through.
        DataManager.Settings.Vibration = true;
        feedback.Trigger(VibrateFeedback.FeedbackType.ImpactLight, forceHaptic: false);

        Assert.Equal(plainVibrations, vibration.Count);
        Assert.Equal(1, part.CollectedHairCount);
        Assert.False(part.Hairs[0].GameObject.ActiveSelf);
        Assert.True(part.Hairs[0].IsCollected);
    }

    [Fact]
    public void With_no_hairs_authored_one_collected_hair_completes_the_body_part()
    {
        using var w = new GameplayWorld();
        var part = w.BodyPart(hairs: 2, total: 0);
        part.Hairs[0].Collect();
        // A total of 0 makes the goal 0 as well, so the result has to be exactly 1, not an
        // infinity from the division.
        Assert.Equal(1f, part.HairCompleteValue);
    }

    [Fact]
    public void Deactivating_the_hairs_hides_them_and_counts_the_total_but_keeps_the_ratio()
    {
        using var w = new GameplayWorld();
        var part = w.BodyPart(hairs: 10, total: 10);
        part.Hairs[0].Collect();
        var ratio = part.HairCompleteValue;

        part.DeactiveHairs();

        // The count jumps to the total although only one hair was caught. The ratio stays at 1 / 8
        // and the other nine hairs are hidden without being marked as collected.
        Assert.Equal(10, part.CollectedHairCount);
        Assert.Equal(ratio, part.HairCompleteValue);
        Assert.All(part.Hairs, h => Assert.False(h.GameObject.ActiveSelf));
        Assert.Equal(1, part.Hairs.Count(h => h.IsCollected));
    }

    [Fact]
    public void Dressing_for_a_new_customer_shows_every_hair_at_its_place_with_a_new_turn_and_starts_from_zero()
    {
        using var w = new GameplayWorld();
        var part = w.BodyPart(hairs: 200, total: 100);
        // Leaves one of each kind of leftover for SetActive to undo: collected hairs with a full
        // ratio, a hair out of place, and hidden objects.
        for (var i = 0; i < 90; i++)
        {
            part.Hairs[i].Collect();
        }
        part.Hairs[150].Transform.LocalPosition = new Vector3(9, 9, 9);
        part.DeactiveHairs();
        var material = new Material("Hair");
        var before = part.Hairs.Select(h => h.Transform.EulerAngles.Y).ToArray();

        part.SetActive(material);

        Assert.Equal(0, part.CollectedHairCount);
        Assert.Equal(0, part.HairCompleteValue);
        Assert.True(part.GameObject.ActiveSelf);
        Assert.All(part.Hairs, h =>
        {
            Assert.True(h.GameObject.ActiveSelf);
            Assert.False(h.IsCollected);
            Assert.Same(part, h.BodyPart);
            Assert.Same(material, h.Renderer!.SharedMaterial);
            Assert.Equal(h.LocalPos, h.Transform.LocalPosition);
        });
        var turns = part.Hairs.Select(h => h.Transform.RotationWorld).ToArray();
        // A quaternion and its negative are the same turn, so the absolute dot product is
        // compared; a value close to 1 means equal rotations.
        foreach (var q in turns)
        {
            // (160, r, 180): the turn about the vertical is a whole degree from −30 to 29.
            var found = Enumerable.Range(-30, 60).Any(r => MathF.Abs(Quaternion.Dot(q, Rotation.Euler(160, r, 180))) > 0.99999f);
            Assert.True(found);
        }
        // With 200 hairs sharing 60 possible turns, more than 30 different ones is a loose bound
        // that shows the turns vary from hair to hair.
        Assert.True(turns.Distinct().Count() > 30);
        Assert.NotEqual(before, part.Hairs.Select(h => h.Transform.EulerAngles.Y).ToArray());
    }

    [Fact]
    public void The_game_screens_progress_bar_heads_for_the_ratio()
    {
        using var w = new GameplayWorld();
        var screen = new GameObject("GameScreen").AddComponent<GameScreen>();
        GameScreen.Screen = screen;
        var part = w.BodyPart(hairs: 10, total: 10);
        for (var i = 0; i < 6; i++)
        {
            part.Hairs[i].Collect();
        }
        // Six hairs of a goal of 8 give 0.75; ten would give 1.25, which is cut off at 1 below.
        Assert.Equal(0.75f, screen.targetValue);
        for (var i = 6; i < 10; i++)
        {
            part.Hairs[i].Collect();
        }
        Assert.Equal(1f, screen.targetValue);
    }
}
