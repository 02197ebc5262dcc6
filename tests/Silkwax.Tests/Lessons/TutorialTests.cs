using System.Globalization;
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Gameplay;
using Varnik.Tutorial;
using Sequencer = Varnik.Tutorial.Tutorial;

namespace Silkwax.Tests.Lessons;

/// <summary>The lesson sequencer: starting, passing and completing lessons, and what each lesson shows.</summary>
public sealed class TutorialTests
{
    /// <summary>A lesson that counts its frames and can pass itself after some.</summary>
    private sealed class CountingLesson(int passAfter = 0) : Lesson
    {
        public int Updates;

        public override void Update()
        {
            Updates++;
            if (passAfter > 0 && Updates == passAfter)
            {
                Pass();
            }
        }
    }

    /// <summary>A sequencer with every material, on a canvas.</summary>
    private static Sequencer Build(int lessons, out int[] completions)
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var tutorial = LessonsContent.BuildTutorial(canvas);
        var count = new int[1];
        completions = count;
        tutorial.Initialize(() => count[0]++);
        for (var i = 0; i < lessons; i++)
        {
            tutorial.AddLesson(new CountingLesson());
        }
        return tutorial;
    }

    /// <summary>
    /// Runs a script: "sN" starts at lesson N, "p" passes the lesson shown, "lN" passes lesson N,
    /// "k" skips every lesson, "f" forces completion, "." runs a frame. Answers the index shown,
    /// whether it runs or is complete, the completion calls and the lessons passed.
    /// </summary>
    private static string Run(GameplayWorld world, Sequencer tutorial, int[] completions, string script)
    {
        foreach (var step in script.Split(' '))
        {
            var n = step.Length > 1 ? int.Parse(step[1..], CultureInfo.InvariantCulture) : 0;
            switch (step[0])
            {
                case 's': tutorial.StartTutorial(n); break;
                case 'p': tutorial.PassCurrentLesson(); break;
                case 'l': tutorial.PassLesson(n); break;
                case 'k': tutorial.SkipAllLesson(); break;
                case 'f': tutorial.ForceComplateTutorial(); break;
                case '.': world.Host.RunFrames(1); break;
                default: throw new ArgumentException(step);
            }
        }
        var state = tutorial.IsComplated ? "complete" : tutorial.IsActive ? "running" : "idle";
        var passed = string.Concat(tutorial.Lessons.Select(l => l.m_isPassed ? '1' : '0'));
        return $"{tutorial.CurrentLessonIndex} {state} {completions[0]} {passed}";
    }

    [Theory]
    [InlineData("s0", "0 running 0 000")]
    [InlineData("s0 p .", "1 running 0 100")]
    // Passing the last lesson leaves the tutorial running until the next frame's check.
    [InlineData("s0 p p p", "3 running 0 111")]
    [InlineData("s0 p p p .", "4 complete 1 111")]
    [InlineData("s0 p p p . .", "4 complete 1 111")]
    [InlineData("s0 l2", "3 running 0 001")]
    [InlineData("s0 l2 .", "4 complete 1 001")]
    [InlineData("s0 l1 .", "2 running 0 010")]
    [InlineData("s1 p p .", "4 complete 1 011")]
    [InlineData("s0 k", "0 complete 1 000")]
    [InlineData("s0 f", "0 complete 1 111")]
    [InlineData("s0 f .", "0 complete 1 111")]
    // Starting at the end has nothing to show: it is complete at once.
    [InlineData("s3", "3 complete 1 000")]
    public void Lessons_pass_in_order_and_the_tutorial_completes_a_frame_after_the_last(string script, string expected)
    {
        using var world = new GameplayWorld();
        var tutorial = Build(3, out var completions);

        Assert.Equal(expected, Run(world, tutorial, completions, script));
        Assert.Equal(!tutorial.IsComplated, tutorial.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_lesson_that_passes_itself_in_its_update_is_followed_by_the_next_on_the_same_frame()
    {
        using var world = new GameplayWorld();
        var tutorial = Build(0, out _);
        var first = new CountingLesson(passAfter: 2);
        var second = new CountingLesson();
        tutorial.AddLesson(first);
        tutorial.AddLesson(second);
        Assert.Equal([0, 1], tutorial.Lessons.Select(l => l.m_id));
        Assert.Same(tutorial, first.Master);

        tutorial.StartTutorial(0);
        Assert.True(first.m_isActive);
        world.Host.RunFrames(2);

        Assert.Same(second, tutorial.CurrentLesson);
        Assert.True(first.m_isPassed && !first.m_isActive && second.m_isActive);
        world.Host.RunFrames(3);
        Assert.Equal((2, 3), (first.Updates, second.Updates));
    }

    [Fact]
    public void An_idle_tutorial_runs_no_lesson()
    {
        using var world = new GameplayWorld();
        var tutorial = Build(1, out _);
        tutorial.GameObject.SetActive(true);

        world.Host.RunFrames(3);

        Assert.Equal(0, ((CountingLesson)tutorial.Lessons[0]).Updates);
        Assert.Throws<ArgumentOutOfRangeException>(() => tutorial.StartTutorial(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => tutorial.StartTutorial(-1));
    }

    [Theory]
    // block, pointer, popup → blocker, pointer, popup node shown
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void A_lesson_shows_exactly_the_materials_it_asks_for_and_places_its_pop_up(bool block, bool pointer, bool popup)
    {
        using var world = new GameplayWorld();
        var tutorial = Build(0, out _);
        var props = new LessonProperties
        {
            BlockOtherInteraction = block,
            ShowPointer = pointer,
            ShowPopup = popup,
            PopupOffsetMin = new Vector2(10, 20),
            PopupOffsetMax = new Vector2(-30, -40),
        };
        tutorial.AddLesson(new Lesson { m_props = props, m_message = "Hello" });
        tutorial.PopupWindow!.OffsetMin = Vector2.Zero;

        tutorial.StartTutorial(0);

        Assert.Equal([block, pointer, popup, false], Shown(tutorial));
        Assert.Equal(popup ? new Vector2(10, 20) : Vector2.Zero, tutorial.PopupWindow.OffsetMin);
        Assert.Equal(popup ? "Hello" : "", tutorial.MessageText!.Value);
        if (popup)
        {
            Assert.Equal(new Vector2(-30, -40), tutorial.PopupWindow.OffsetMax);
        }

        tutorial.PassCurrentLesson();
        Assert.Equal([false, false, false, false], Shown(tutorial));
    }

    private static bool[] Shown(Sequencer t) =>
        [t.BackgroundImg!.GameObject.ActiveSelf, t.Pointer!.GameObject.ActiveSelf, t.PopupWindow!.GameObject.ActiveSelf, t.ClickSpace!.GameObject.ActiveSelf];

    [Theory]
    // The lesson's own functions replace the pop-up's default showing and hiding.
    [InlineData(true, "show", "show hide")]
    [InlineData(false, "hide", "hide")]
    public void A_lessons_pop_up_functions_replace_the_default_showing_and_hiding(bool popup, string atStart, string afterPass)
    {
        using var world = new GameplayWorld();
        var tutorial = Build(0, out _);
        var calls = new List<string>();
        tutorial.AddLesson(new Lesson
        {
            m_props = new LessonProperties
            {
                ShowPopup = popup,
                PopupActivateFunction = () => calls.Add("show"),
                PopupDeactivateFunction = () => calls.Add("hide"),
            },
        });
        tutorial.PopupWindow!.GameObject.SetActive(true);

        tutorial.StartTutorial(0);
        Assert.Equal(atStart, string.Join(" ", calls));
        // The functions own the node: a popup lesson leaves it as it was; one without leaves it to its hide function.
        Assert.True(tutorial.PopupWindow.GameObject.ActiveSelf);

        tutorial.PassCurrentLesson();
        Assert.Equal(afterPass, string.Join(" ", calls));
        // Hiding goes through the lesson's function only when it shows a pop-up; otherwise the node is hidden.
        Assert.Equal(popup, tutorial.PopupWindow.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_tutorials_button_runs_its_click_callback()
    {
        using var world = new GameplayWorld();
        var tutorial = Build(0, out _);
        var clicks = 0;
        tutorial.OnClick();
        tutorial.OnButtonClick = () => clicks++;

        tutorial.OnClick();

        Assert.Equal(1, clicks);
    }
}
