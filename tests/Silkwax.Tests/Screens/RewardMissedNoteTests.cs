/*
 * Drives a rewarded video on a headless game twice, once closed early and once watched to its end,
 * and compares what each leaves behind. The test's ad network and sound device are plugged in
 * through static properties, so the frames it runs meet them as the game would. The close is the
 * turning point: the reward callback, the note, its sound and its text are read two frames later.
 */
using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Screens;

public sealed class RewardMissedNoteTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_closed_early_says_no_reward_with_a_soft_note_and_a_watched_one_says_nothing(bool closedEarly)
    {
        var network = new LocalAdNetwork();
        var device = new PlayedClips();
        using var game = new HeadlessGame(plugIn: _ => Silkwax.Engine.Services.Ads = network);
        AudioSystem.Backend = device;
        try
        {
            DataManager.Settings.SoundsLevel = 1;
            game.RunUntil(() => network.IsRewardedVideoAvailable, 600);
            var note = game.World.FindObjectsOfType<RewardMissedNote>(includeInactive: true).Single();
            var granted = false;
            AdsController.Controller!.ShowReward(() => granted = true, "FreeCoin");
            Assert.True(game.RunUntil(() => network.Showing != null, 120), "no video showed");
            if (!closedEarly)
            {
                Assert.True(game.RunUntil(() => network.Showing!.Finished, 60 * 60), "the video never finished");
            }
            // Drops the clips heard so far, so the search for "no_reward" sees only what closing
            // the video played.
            device.Played.Clear();
            network.Close();
            game.RunFrames(2);

            Assert.Equal(!closedEarly, granted);
            Assert.Equal(closedEarly, note.Showing);
            Assert.Equal(closedEarly, note.body!.ActiveInHierarchy);
            Assert.True(closedEarly == device.Played.Any(n => n.Contains("no_reward", StringComparison.Ordinal)), string.Join(", ", device.Played));
            // Checked in both cases, as the words are in place even while the note is hidden.
            Assert.Equal("No reward — the video was closed early", note.words!.Value);
            // It goes again by itself.
            game.Host.RunSeconds(RewardMissedNote.ShowSeconds + 0.1f);
            Assert.False(note.body.ActiveInHierarchy);
        }
        finally
        {
            AudioSystem.Backend = null!;
        }
    }
}
