namespace Varnik.Tutorial;

/// <summary>A lesson that tells the player something and passes when they press the tutorial's button (its pop-up's, or the blocker).</summary>
public class MessageLesson : Lesson
{
    private readonly Action onClick;

    /// <summary>A message lesson showing <paramref name="message"/> as <paramref name="props"/> say.</summary>
    public MessageLesson(string message, LessonProperties props)
    {
        m_message = message;
        m_props = props;
        onClick = Pass;
    }

    /// <summary>Listens to the tutorial's button and shows the pop-up's own button.</summary>
    public override void SetActive()
    {
        base.SetActive();
        if (master != null)
        {
            master.OnButtonClick = onClick;
            if (master.SubmitBtn)
            {
                master.SubmitBtn!.GameObject.SetActive(true);
            }
        }
    }

    /// <summary>Stops listening and hides the pop-up's button again.</summary>
    public override void Pass()
    {
        if (master != null && master.OnButtonClick == onClick)
        {
            master.OnButtonClick = null;
            if (master.SubmitBtn)
            {
                master.SubmitBtn!.GameObject.SetActive(false);
            }
        }
        base.Pass();
    }
}
