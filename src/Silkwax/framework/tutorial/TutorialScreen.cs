using Silkwax.Engine;

namespace Varnik.Tutorial;

/// <summary>
/// The first customer's instructions on the game screen: one task per gameplay stage, each with its
/// text and a looping demonstration, advanced by the stages as they complete. The last completion
/// runs <see cref="onTutorialDone"/> (the game records the tutorial as done there) and hides the panel.
/// </summary>
public class TutorialScreen : Component
{
    /// <summary>The state the window plays when a new task shows.</summary>
    public const string WindowIntro = "WindowIntro";

    /// <summary>The panel; null when the tutorial was done before start-up.</summary>
    public static TutorialScreen? Screen { get => Statics.Screen; set => Statics.Screen = value; }

    /// <summary>The current instruction.</summary>
    public Text? txtDesc;

    /// <summary>Plays the current task's demonstration.</summary>
    public Animator? animator;

    /// <summary>Plays "WindowIntro" when a task changes.</summary>
    public Animator? windowAnimator;

    /// <summary>Demonstration state per task.</summary>
    public string[] animNames = [];

    /// <summary>Instruction per task; its length is the number of tasks.</summary>
    public string[] descs = [];

    /// <summary>
    /// Run once the last task is done, before the panel hides: the game keeps the tutorial as done
    /// (the game screen hands over its record keeping when it starts the panel).
    /// </summary>
    public Action? onTutorialDone;

    private int taskIndex;

    public int TaskIndex => taskIndex;

    /// <summary>Publishes the panel and shows the first task.</summary>
    public void Initialize()
    {
        Screen = this;
        SetActive();
    }

    /// <summary>Shows the panel at the first task.</summary>
    public void SetActive()
    {
        GameObject.SetActive(true);
        taskIndex = 0;
        ShowTask(0);
    }

    /// <summary>Hides the panel.</summary>
    public void SetDeactive() => GameObject.SetActive(false);

    /// <summary>The current stage is done: the next task shows, or after the last one the tutorial is recorded as done.</summary>
    public void CompleteTask()
    {
        var next = taskIndex + 1;
        if (next < descs.Length)
        {
            taskIndex = next;
            ShowTask(next);
            if (windowAnimator)
            {
                windowAnimator!.Play(WindowIntro, 0, 0);
            }
            return;
        }
        onTutorialDone?.Invoke();
        SetDeactive();
    }

    /// <summary>Takes new task texts (the language changed), rewriting the one shown without replaying it.</summary>
    public void SetTexts(string[] texts)
    {
        descs = texts ?? [];
        if (txtDesc && taskIndex < descs.Length)
        {
            txtDesc!.Value = descs[taskIndex];
        }
    }

    private void ShowTask(int index)
    {
        if (txtDesc && index < descs.Length)
        {
            txtDesc!.Value = descs[index];
        }
        if (animator && index < animNames.Length)
        {
            animator!.Play(animNames[index]);
        }
    }

    /// <summary>Back to the load-time value (a host building a new game).</summary>
    internal static void ResetStatics() => Screen = null;

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public TutorialScreen? Screen;
    }
}
