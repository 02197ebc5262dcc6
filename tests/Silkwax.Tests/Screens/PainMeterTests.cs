/*
 * Checks how a pain meter turns pulls into a rating, an emotion and a possible loss, in both A/B
 * variants. With variant 1 the expected rating is 1.2 minus the mean of the kept pulls; with
 * variant 2 the pulls add up, none are kept in the list, and a total of 1.05 loses the game. Each
 * test opens a rig, builds a fresh meter on it by hand, feeds it pulls and reads the result; group
 * B, where a test needs it, is set between rig and meter. The group lives in static state, so it
 * is checked as well as set.
 */
using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Screens;

public class PainMeterTests
{
    /// <summary>
    /// Worked rows: pulls of 0.2 and 0.4 average 0.3, so variant 1 reads 1.2 - 0.3 = 0.9, while the
    /// emotion follows the last pull, 0.4, alone. The pairs 0.75 and 0.76, and 0.15 and 0.16, pin
    /// the edges between emotions. In variant 2, 0.35 + 0.6 = 0.95 plays on.
    /// </summary>
    public static TheoryData<string, bool, float[], float, string, int, int> Cases => new()
    {
        // name, group B, pulls (a negative value is the wax stage's first touch, passed as its size),
        // rating read after, emotion of the last value, pulls counted, games lost
        { "variant 1 averages its pulls", false, [0.2f, 0.4f], 0.9f, "InPain", 2, 0 },
        { "0.75 still hurts", false, [0.75f], 0.45f, "InPain", 1, 0 },
        { "just above 0.75 angers", false, [0.76f], 0.44f, "Angry", 1, 0 },
        { "0.3 only surprises", false, [0.3f], 0.9f, "Suprise", 1, 0 },
        { "0.15 stays happy", false, [0.15f], 1.05f, "Happy", 1, 0 },
        { "the wax stage's touch surprises and is not counted", false, [0.2f, -0.16f], 1.0f, "Suprise", 1, 0 },
        { "variant 2 adds up and loses at 1.05", true, [0.35f, 0.35f, 0.35f], 1.05f, "InPain", 0, 1 },
        { "variant 2 below 1 plays on", true, [0.35f, 0.6f], 0.95f, "InPain", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pulls_rate_the_customer_and_play_the_emotion_they_earn(string name, bool groupB, float[] pulls, float rating, string emotion, int counted, int lost)
    {
        Assert.NotNull(name);
        using var rig = new GameRig<GameOverCounter>();
        PutInGroupB(groupB);
        var meter = Meter();

        foreach (var pull in pulls)
        {
            if (pull < 0)
            {
                // With both flags off the value still changes the face but stays out of the
                // average: after 0.2 and this 0.16 the rating is 1.2 - 0.2 = 1.0.
                meter.UpdateMeter(-pull, false, false);
            }
            else
            {
                meter.UpdateMeter(pull, true, true);
            }
        }

        Assert.Equal(rating, meter.GetValue(!groupB), 4);
        Assert.Equal(emotion, meter.characterAnimation!.CurrentStateName);
        Assert.Equal(counted, meter.Pains.Count);
        Assert.Equal(lost, rig.Handler.GameOvers);
        // Only a loss says anything about the win flag; the other rows leave the game undecided.
        if (lost > 0)
        {
            Assert.False(GAME.IS_PLAYERWIN);
        }
    }

    [Fact]
    public void Variant_1_keeps_the_earlier_customers_pulls_until_a_skip()
    {
        using var rig = new GameRig<GameOverCounter>();
        var meter = Meter();
        meter.UpdateMeter(0.9f, true, true);
        meter.ResetPainMeter();
        // The next customer starts calm, whatever the last one felt.
        Assert.True(meter.characterAnimation!.IsInState("Happy"));
        Assert.False(meter.emojiAnimation!.GameObject.ActiveSelf);
        // The reset calmed the face but kept the 0.9, so the mean is (0.9 + 0.4) / 2 = 0.65 and
        // the rating 0.55.
        meter.UpdateMeter(0.4f, true, true);
        Assert.Equal(0.55f, meter.GetValue(true), 4);

        // A skip replaces the whole list with a single 0.1, which gives 1.2 - 0.1 = 1.1.
        meter.SetPerfect();
        Assert.Equal(1.1f, meter.GetValue(true), 4);
        Assert.Equal([0.1f], meter.Pains);
    }

    [Fact]
    public void Only_a_shown_emoji_opens_the_bubble_and_a_strong_pull_draws_the_strong_one()
    {
        using var rig = new GameRig<GameOverCounter>();
        var meter = Meter();
        meter.UpdateMeter(0.16f, false, false);
        Assert.False(meter.emojiAnimation!.GameObject.ActiveSelf);

        meter.UpdateMeter(0.9f, true, true);
        Assert.True(meter.emojiAnimation.GameObject.ActiveSelf);
        // Compared by reference, since two of the three sprites are made alike.
        Assert.Same(meter.emojies[2], meter.imgEmoji!.Sprite);
        Assert.Equal("Intro", meter.emojiAnimation.CurrentStateName);
    }

    /// <summary>
    /// The hint needs both group B and a pull of at least 0.6, so each row after the first breaks
    /// just one condition.
    /// </summary>
    [Theory]
    [InlineData(true, 0.6f, true)]
    [InlineData(true, 0.59f, false)]
    [InlineData(false, 0.6f, false)]
    public void A_painful_group_B_pull_urges_faster_pulls(bool groupB, float pull, bool hint)
    {
        using var rig = new GameRig<GameOverCounter>();
        PutInGroupB(groupB);
        var screen = new GameObject("GameScreen").AddComponent<GameScreen>();
        screen.paintMeter = Meter();
        screen.paintMeter2 = Meter();
        screen.beFasterText = new GameObject("BeFaster");
        screen.beFasterText.SetActive(false);

        screen.UpdatePainMeter(pull, !groupB, true, true);

        Assert.Equal(hint, screen.beFasterText.ActiveSelf);
        Assert.Equal(groupB ? 0 : 1, screen.paintMeter.Pains.Count);
    }

    [Fact]
    public void The_bar_eases_toward_its_value_instead_of_jumping()
    {
        using var rig = new GameRig<GameOverCounter>();
        var meter = Meter();
        meter.UpdateMeter(0.5f, false, true);
        // One frame may cover at most 0.1 of the way to 0.5; a bar that jumped would already read
        // 0.5 here.
        rig.Frames(1);
        var first = meter.imgMeter!.FillAmount;
        Assert.InRange(first, 0.01f, 0.1f);
        rig.Frames(120);
        Assert.Equal(0.5f, meter.imgMeter.FillAmount, 3);
    }

    private static void PutInGroupB(bool groupB)
    {
        if (groupB)
        {
            ABTestController.ABTestResults = [new ABTestResults(0, [ABTestGroups.B])];
        }
        // Also run for group A, where nothing was assigned: it fails if a group B result is still
        // in force.
        Assert.Equal(groupB, ABTestController.CheckGroup(ABTestGroups.B, 0));
    }

    /// <summary>A meter with a bar, a face that has the four emotion states, and an emoji bubble.</summary>
    private static PaintMeter Meter()
    {
        var meter = new GameObject("Meter").AddComponent<PaintMeter>();
        meter.imgMeter = RectTransform.Create("Bar").GameObject.AddComponent<Image>();
        meter.imgMeter.FillAmount = 0;
        var face = new GameObject("Face").AddComponent<Animator>();
        foreach (var emotion in EmotionFace.Emotions)
        {
            face.AddState(new AnimationClip(emotion, 0.3f));
        }
        meter.characterAnimation = face;
        var bubble = RectTransform.Create("Emoji").GameObject;
        meter.imgEmoji = bubble.AddComponent<Image>();
        meter.emojiAnimation = bubble.AddComponent<Animator>();
        meter.emojiAnimation.AddState(new AnimationClip("Intro", 0.5f));
        bubble.SetActive(false);
        meter.emojies = [Sprite.Create(Texture2D.Solid(Color.White)), Sprite.Create(Texture2D.Solid(Color.White)), Sprite.Create(Texture2D.Solid(Color.Red))];
        return meter;
    }

    public sealed class GameOverCounter : GameHandler
    {
        public int GameOvers { get; private set; }

        /// <summary>
        /// Does not call the base method, so a loss is counted without the handler's own ending
        /// running.
        /// </summary>
        public override void GameOver() => GameOvers++;
    }
}
