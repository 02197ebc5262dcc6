/*
 * Plays lessons with simulated clicks and checks which lesson, pop-up parts and spots are in force
 * afterwards. The pointer tests build a GameplayWorld and a canvas, click the screen centre of a
 * part, then run frames before reading the sequencer, because a passed lesson is followed up
 * during a frame and not inside the click. The lesson tests go from message to area to task, each
 * click moving the sequencer on by one lesson or, for spots, by one spot. The last test runs the
 * headless game instead and expects the sequencer to stay untouched.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Silkwax.Tests.Gameplay;
using Varnik.Tutorial;
using Sequencer = Varnik.Tutorial.Tutorial;

namespace Silkwax.Tests.Lessons;

/// <summary>Lessons played through the pointer: the blocker, the click area, pressable spots and the demonstration round.</summary>
public sealed class LessonInteractionTests
{
    private static RectTransform Canvas()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>
    /// The cast throws for a part whose transform is not a RectTransform, so this serves UI parts
    /// only. The centre is worked out at each call and follows a part that has moved.
    /// </summary>
    private static Vector2 CentreOf(Component part) => ((RectTransform)part.Transform).GetScreenRect().Center;

    /// <summary>Clicks the middle of <paramref name="part"/> once the pop-up's show state has settled.</summary>
    private static void Click(GameplayWorld world, Component part)
    {
        // The wait runs before the centre is read, so the press lands where the part has come to
        // rest. Callers still have to run a frame afterwards to see the sequencer's answer.
        world.Host.RunSeconds(0.5f);
        world.Host.Click(CentreOf(part));
    }

    [Fact]
    public void A_spot_pressed_twice_reports_its_id_once_and_shows_its_signal_copy()
    {
        using var world = new GameplayWorld();
        var canvas = Canvas();
        // The signal is switched off before Create, so the active copy checked below shows that
        // Create turns its copy on instead of inheriting the state.
        var signal = ScreensContent.Shape(ScreensContent.Fill("Signal", canvas), Color.White, 0).GameObject;
        signal.SetActive(false);
        var rect = ScreensContent.Rect("Spot", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var spot = rect.GameObject.AddComponent<TaskInteraction2D>();
        var reports = new List<int>();

        spot.Create(7, signal);
        spot.action = reports.Add;

        Assert.Equal(7, spot.id);
        Assert.Same(rect, spot.rect);
        Assert.Same(spot.Transform, spot.signalObj!.Transform.Parent);
        Assert.True(spot.signalObj.ActiveSelf);
        Assert.Equal(Vector3.One, spot.signalObj.Transform.LocalScale);
        world.Host.RunFrames(1);
        world.Host.Click(CentreOf(spot));
        // The second press must add nothing: the list stays at one 7 instead of becoming 7, 7.
        world.Host.Click(CentreOf(spot));

        Assert.Equal([7], reports);
        Assert.True(spot.Done);
    }

    [Fact]
    public void A_spot_needs_a_ui_object()
    {
        using var world = new GameplayWorld();
        var spot = new GameObject("Plain").AddComponent<TaskInteraction2D>();

        // A plain GameObject has no RectTransform to press on, so Create refuses it with an
        // exception at set-up.
        Assert.Throws<InvalidOperationException>(spot.Create);
    }

    [Fact]
    public void A_message_lesson_passes_on_its_button_and_an_area_lesson_only_on_its_area()
    {
        using var world = new GameplayWorld();
        var tutorial = LessonsContent.BuildTutorial(Canvas());
        var props = new LessonProperties { ShowPopup = true, BlockOtherInteraction = true, PopupOffsetMin = new Vector2(80, 1300), PopupOffsetMax = new Vector2(-80, -200) };
        var message = new MessageLesson("Read me", props);
        var areaProps = props;
        // The area lesson keeps the pop-up and blocker settings and adds a pointer and two
        // offsets. The distinct values, (0, -300) for the area and (20, -320) for the pointer,
        // would expose a mix-up between the two.
        areaProps.ShowPointer = true;
        areaProps.SpaceOffset = new Vector2(0, -300);
        areaProps.PointerOffset = new Vector2(20, -320);
        areaProps.PointerRotation = 15;
        var area = new AreaLesson("Tap it", areaProps, "TAP");
        tutorial.AddLesson(message);
        tutorial.AddLesson(area);
        tutorial.StartTutorial(0);
        Assert.True(tutorial.SubmitBtn!.GameObject.ActiveSelf);

        Click(world, tutorial.SubmitBtn);
        // The click only marks the message lesson as passed; this frame lets the sequencer move on
        // to the area lesson.
        world.Host.RunFrames(1);
        Assert.Same(area, tutorial.CurrentLesson);
        Assert.False(tutorial.SubmitBtn.GameObject.ActiveSelf);
        Assert.True(tutorial.ClickSpace!.GameObject.ActiveSelf);
        Assert.Equal("TAP", tutorial.ClickSpace.text!.Value);
        Assert.Equal(new Vector2(0, -300), tutorial.ClickSpace.rect!.AnchoredPosition);
        Assert.Equal(new Vector2(20, -320), tutorial.Pointer!.AnchoredPosition);

        // The blocker catches a press beside the area: the lesson stays.
        world.Host.Click(CentreOf(tutorial.ClickSpace) + new Vector2(0, 150));
        // Frames are run even though nothing should happen, since a wrongly accepted press would
        // only show in CurrentLesson after the sequencer's next check.
        world.Host.RunFrames(2);
        Assert.Same(area, tutorial.CurrentLesson);
        Assert.False(area.m_isPassed);

        world.Host.Click(CentreOf(tutorial.ClickSpace));
        world.Host.RunFrames(1);
        Assert.True(area.m_isPassed);
        Assert.True(tutorial.IsComplated);
        // The area lesson must take its handler off the shared button when it ends. A handler left
        // behind would run again on a later lesson's press.
        Assert.Equal(0, tutorial.ClickSpace.button!.OnClick.ListenerCount);
    }

    [Fact]
    public void The_demonstration_round_plays_through_by_pointer_and_starts_again_after_its_pause()
    {
        using var world = new GameplayWorld();
        var demo = LessonsContent.Demonstration(Canvas());
        var tutorial = demo.Tutorial;
        // No StartTutorial call is needed here: the demonstration comes back already showing its
        // first lesson.
        Assert.IsType<MessageLesson>(tutorial.CurrentLesson);
        Assert.Equal(Tuning.LessonDemoTexts[0], tutorial.MessageText!.Value);
        Assert.True(tutorial.BackgroundImg!.GameObject.ActiveSelf);

        Click(world, tutorial.SubmitBtn!);
        world.Host.RunFrames(1);
        Assert.IsType<AreaLesson>(tutorial.CurrentLesson);
        Assert.True(tutorial.Pointer!.GameObject.ActiveSelf);
        Click(world, tutorial.ClickSpace!);
        world.Host.RunFrames(1);

        var task = Assert.IsType<TaskLesson>(tutorial.CurrentLesson);
        Assert.Equal(Tuning.LessonDemoCoins.Length, task.Spots.Count);
        Assert.False(tutorial.Pointer.GameObject.ActiveSelf);
        // Looping over a copy keeps the enumeration valid even if pressing a spot changes the
        // task's own list.
        foreach (var spot in task.Spots.ToList())
        {
            Click(world, spot);
        }
        world.Host.RunFrames(1);

        Assert.IsType<MessageLesson>(tutorial.CurrentLesson);
        // Text 3 belongs to the fourth lesson, after message 0, area 1 and task 2.
        Assert.Equal(Tuning.LessonDemoTexts[3], tutorial.MessageText.Value);
        Click(world, tutorial.SubmitBtn!);
        world.Host.RunFrames(1);
        Assert.True(tutorial.IsComplated);
        Assert.False(tutorial.GameObject.ActiveSelf);

        // The extra 0.1 s carries the clock past the pause, so the restart has happened when the
        // checks run.
        world.Host.RunSeconds(Tuning.LessonDemoPause + 0.1f);
        Assert.True(tutorial.IsActive);
        Assert.Equal(0, tutorial.CurrentLessonIndex);
        // A new round must replace the old lessons. Appending them would give 8 here instead of 4.
        Assert.Equal(4, tutorial.Lessons.Count);

        // Starting again by hand mid-round leaves one round running, from its first lesson, with no spots left out.
        Click(world, tutorial.SubmitBtn!);
        world.Host.RunFrames(1);
        Click(world, tutorial.ClickSpace!);
        world.Host.RunFrames(1);
        // The references are taken before Restart because the new round has another lesson list,
        // through which the old spots can't be reached.
        var spots = Assert.IsType<TaskLesson>(tutorial.CurrentLesson).Spots.ToList();
        demo.Restart();
        world.Host.RunFrames(1);
        // The old list still holds its references, so the check uses each spot's conversion to
        // bool, which must be false after the restart, and not a comparison with an empty list.
        Assert.All(spots, s => Assert.False(s));
        Assert.Equal(0, tutorial.CurrentLessonIndex);
        Assert.IsType<MessageLesson>(tutorial.CurrentLesson);
        Assert.False(tutorial.ClickSpace!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_game_holds_its_lesson_sequencer_idle_through_start_up_and_a_customer()
    {
        using var game = new HeadlessGame();
        var handler = GameObject.Find("TutorialHandler")!.GetComponent<TutorialHandler>()!;
        var tutorial = handler.tutorial!;
        Assert.NotNull(handler.popup);
        Assert.NotNull(handler.storeButton);
        Assert.NotNull(handler.levelButton);

        GAME.GAMEMANAGER!.StartGame();
        game.RunFrames(30);

        // Neither running nor complete is the idle state. A sequencer that had started and
        // finished within these frames would fail on IsComplated.
        Assert.False(tutorial.IsActive || tutorial.IsComplated);
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.Empty(tutorial.Lessons);
    }
}
