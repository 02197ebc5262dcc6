using Silkwax.Engine;
using Varnik.UI;

namespace Varnik.Tutorial;

/// <summary>
/// Holds the game's lesson sequencer with its pop-up and the main screen's store and level buttons
/// that lessons would point at. The game keeps it built and idle: no flow of the game starts it
/// (the first customer's instructions are the game screen's tutorial panel).
/// </summary>
public class TutorialHandler : Component
{
    /// <summary>Run when the lessons are done.</summary>
    public Action? OnTutorDone;

    /// <summary>The lesson sequencer.</summary>
    public Tutorial? tutorial;

    /// <summary>The sequencer's message window.</summary>
    public PopupWindow? popup;

    /// <summary>The main screen's store button.</summary>
    public Button? storeButton;

    /// <summary>The main screen's level (play) button.</summary>
    public Button? levelButton;

    /// <summary>Nothing to load: the game adds no lessons.</summary>
    public void Load()
    {
    }

    /// <summary>Nothing: the game adds no lessons while it runs.</summary>
    public void AddLessonRuntime(Button button)
    {
    }

    // Named for the sequencer's buttons and animation events: moves the lessons on.
    private void nextLesson()
    {
        if (tutorial)
        {
            tutorial!.PassCurrentLesson();
        }
    }

    // Named for the sequencer's completion; nothing to do.
    private void done()
    {
    }
}
