/*
 * Plays the tutorial in the real game on the headless host. One test completes its three tasks and
 * checks the texts, the demonstrations and the saved result; the other starts from a save where
 * the tutorial is already done.
 */
using Silkwax.Tests.Core;
using Varnik.Tutorial;

namespace Silkwax.Tests.Screens;

public class TutorialScreenTests
{
    [Fact]
    public void A_first_game_walks_through_wax_pull_and_spray_then_records_the_tutorial_done()
    {
        using var salon = new SalonGame();
        var tutorial = TutorialScreen.Screen!;
        Assert.NotNull(tutorial);
        salon.StartCustomer();
        Assert.True(tutorial.GameObject.ActiveInHierarchy);

        var seen = new List<(string Text, string? Demonstration)>();
        seen.Add((tutorial.txtDesc!.Value, tutorial.animator!.CurrentStateName));
        tutorial.CompleteTask();
        Assert.Equal(TutorialScreen.WindowIntro, tutorial.windowAnimator!.CurrentStateName);
        seen.Add((tutorial.txtDesc.Value, tutorial.animator.CurrentStateName));
        tutorial.CompleteTask();
        seen.Add((tutorial.txtDesc.Value, tutorial.animator.CurrentStateName));
        // Two of three tasks are complete; only the last may record the tutorial as done.
        Assert.False(DataManager.Player.TutorialCompleted);

        tutorial.CompleteTask();

        // Zip stops at the shorter array, so a missing animation name leaves fewer than the three
        // pairs seen and fails.
        Assert.Equal(tutorial.descs.Zip(tutorial.animNames, (d, a) => (d, (string?)a)), seen);
        Assert.Equal(3, tutorial.descs.Length);
        Assert.All(tutorial.animNames, name => Assert.True(tutorial.animator.GetState(name)!.Looping));
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.True(DataManager.Player.TutorialCompleted);
        // Read back from the game's folder, so the flag must be on disk and not only in memory.
        Assert.True(LifecycleTests.Reread(salon.Game.Folder.Path).TutorialCompleted);
    }

    [Fact]
    public void A_player_who_finished_the_tutorial_never_sees_the_panel()
    {
        // The flag is saved before the game starts, so start-up already sees a finished tutorial.
        using var salon = new SalonGame(stored: p => p.TutorialCompleted = true);
        Assert.Null(TutorialScreen.Screen);
        salon.StartCustomer();
        Assert.False(salon.GameScreen.tutorialScreen!.GameObject.ActiveInHierarchy);
    }
}
