using Silkwax.Engine;

namespace Varnik.Tutorial;

/// <summary>
/// Steps through a list of lessons, each with its message pop-up, pointing hand and input blocker.
/// A passed lesson is noticed at the next frame, which shows the next lesson or, after the last,
/// completes the tutorial. Lives on the object that holds the lesson materials.
/// </summary>
public class Tutorial : Component
{
    private List<Lesson> lessons = [];
    private Lesson? currentlesson;

    /// <summary>The pointing hand; shown when the lesson asks for it.</summary>
    public RectTransform? Pointer;

    /// <summary>The message pop-up's node; placed by the lesson's offsets.</summary>
    public RectTransform? PopupWindow;

    /// <summary>The lesson's message.</summary>
    public Text? MessageText;

    /// <summary>The full-screen blocker; shown when the lesson blocks other input.</summary>
    public Image? BackgroundImg;

    /// <summary>The click area; hidden between lessons (a lesson that uses it shows it).</summary>
    public InteractionArea2D? ClickSpace;

    /// <summary>The pop-up's own button, wired by the scene (to <see cref="OnClick"/>, say).</summary>
    public Button? SubmitBtn;

    /// <summary>Run when the tutorial completes.</summary>
    public Action? OnComplate;

    /// <summary>Run by <see cref="OnClick"/>.</summary>
    public Action? OnButtonClick;

    private int currentLessonIndex;
    private bool isComplated;
    private bool isActive;

    /// <summary>The lessons in order.</summary>
    public IReadOnlyList<Lesson> Lessons => lessons;

    /// <summary>The lesson shown (the last one shown once the tutorial is over).</summary>
    public Lesson? CurrentLesson => currentlesson;

    /// <summary>The index of the lesson shown; past the last once the tutorial is over.</summary>
    public int CurrentLessonIndex => currentLessonIndex;

    /// <summary>Completed.</summary>
    public bool IsComplated => isComplated;

    /// <summary>Running: started and not completed.</summary>
    public bool IsActive => isActive;

    /// <summary>Idle with no lessons: the materials hidden, <paramref name="complationCallback"/> run at completion.</summary>
    public void Initialize(Action? complationCallback)
    {
        OnComplate = complationCallback;
        lessons = [];
        currentlesson = null;
        deactiveMaterials();
        currentLessonIndex = 0;
        isComplated = false;
        isActive = false;
    }

    /// <summary>Appends a lesson; it joins this tutorial with its position as id.</summary>
    public void AddLesson(Lesson lesson)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        lesson.m_id = lessons.Count;
        lesson.m_load(this);
        lessons.Add(lesson);
    }

    /// <summary>Shows the tutorial at lesson <paramref name="startAt"/>; starting at the end (an empty tutorial, say) completes it at once.</summary>
    public void StartTutorial(int startAt)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(startAt);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(startAt, lessons.Count);
        GameObject.SetActive(true);
        currentLessonIndex = startAt;
        if (startAt == lessons.Count)
        {
            complateTutorial();
            return;
        }
        currentlesson = lessons[startAt];
        fillTutorProps(currentlesson);
        currentlesson.SetActive();
        isComplated = false;
        isActive = true;
    }

    /// <summary>Passes the lesson shown and shows the next one; after the last, the next frame completes the tutorial.</summary>
    public void PassCurrentLesson()
    {
        if (currentlesson == null)
        {
            return;
        }
        currentlesson.Pass();
        deactiveMaterials();
        moveNext();
    }

    /// <summary>Passes lesson <paramref name="index"/> and shows the one after it; after the last, the next frame completes the tutorial.</summary>
    public void PassLesson(int index)
    {
        currentLessonIndex = index;
        var lesson = lessons[index];
        lesson.Pass();
        deactiveMaterials();
        // The passed lesson becomes the one shown even when it is not the next in turn, so that passing
        // the last lesson ahead of time still completes the tutorial instead of leaving the earlier one up.
        if (currentlesson != lesson && currentlesson is { m_isActive: true })
        {
            currentlesson.m_isActive = false;
        }
        currentlesson = lesson;
        moveNext();
    }

    /// <summary>Completes the tutorial now, whatever lesson is shown.</summary>
    public void SkipAllLesson() => complateTutorial();

    /// <summary>Passes every lesson, hides the tutorial and runs the completion callback.</summary>
    public void ForceComplateTutorial()
    {
        foreach (var lesson in lessons)
        {
            lesson.Pass();
        }
        // Over for good: a tutorial shown again must not notice the passed lesson and complete twice.
        isComplated = true;
        isActive = false;
        GameObject.SetActive(false);
        OnComplate?.Invoke();
    }

    /// <summary>The pop-up's or blocker's press: runs <see cref="OnButtonClick"/>.</summary>
    public void OnClick() => OnButtonClick?.Invoke();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isActive || isComplated || currentlesson == null)
        {
            return;
        }
        currentlesson.Update();
        checkTutorial();
    }

    private void checkTutorial()
    {
        if (currentlesson is not { m_isPassed: true })
        {
            return;
        }
        deactiveMaterials();
        if (!moveNext())
        {
            complateTutorial();
        }
    }

    // False once there is no lesson after the shown one (the index stays raised).
    private bool moveNext()
    {
        currentLessonIndex++;
        if (currentLessonIndex >= lessons.Count)
        {
            return false;
        }
        currentlesson = lessons[currentLessonIndex];
        fillTutorProps(currentlesson);
        currentlesson.SetActive();
        return true;
    }

    private void complateTutorial()
    {
        isComplated = true;
        isActive = false;
        GameObject.SetActive(false);
        OnComplate?.Invoke();
    }

    private void fillTutorProps(Lesson lesson)
    {
        var props = lesson.m_props;
        Action? function;
        bool showPopup;
        if (props.ShowPopup)
        {
            if (PopupWindow)
            {
                PopupWindow!.OffsetMin = props.PopupOffsetMin;
                PopupWindow.OffsetMax = props.PopupOffsetMax;
            }
            if (MessageText)
            {
                MessageText!.Value = lesson.m_message;
            }
            function = props.PopupActivateFunction;
            showPopup = true;
        }
        else
        {
            function = props.PopupDeactivateFunction;
            showPopup = false;
        }
        if (function != null)
        {
            function();
        }
        else
        {
            SetShown(PopupWindow, showPopup);
        }
        SetShown(BackgroundImg, props.BlockOtherInteraction);
        SetShown(Pointer, props.ShowPointer);
    }

    private void deactiveMaterials()
    {
        SetShown(BackgroundImg, false);
        SetShown(Pointer, false);
        SetShown(ClickSpace, false);
        if (currentlesson is { m_props: { ShowPopup: true, PopupDeactivateFunction: { } hide } })
        {
            hide();
        }
        else
        {
            SetShown(PopupWindow, false);
        }
    }

    private static void SetShown(Component? part, bool shown)
    {
        if (part)
        {
            part!.GameObject.SetActive(shown);
        }
    }
}
