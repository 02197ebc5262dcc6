namespace Varnik.Tutorial;

/// <summary>
/// One step of a <see cref="Tutorial"/>: its message and presentation. A concrete lesson checks its
/// goal in <see cref="Update"/> (or as its controls report) and calls <see cref="Pass"/>; the
/// tutorial moves on at its next frame.
/// </summary>
public class Lesson
{
    /// <summary>The tutorial the lesson was added to.</summary>
    protected Tutorial? master;

    /// <summary>Its position in the tutorial's list.</summary>
    public int m_id;

    /// <summary>Its goal was met.</summary>
    public bool m_isPassed;

    /// <summary>It is the lesson shown.</summary>
    public bool m_isActive;

    /// <summary>How it is presented.</summary>
    public LessonProperties m_props;

    /// <summary>The pop-up's text.</summary>
    public string m_message = "";

    /// <summary>The tutorial the lesson was added to.</summary>
    public Tutorial? Master => master;

    /// <summary>The lesson becomes the one shown.</summary>
    public virtual void SetActive() => m_isActive = true;

    /// <summary>Its goal was met; the tutorial moves on.</summary>
    public virtual void Pass()
    {
        m_isPassed = true;
        m_isActive = false;
    }

    /// <summary>Each frame while it is the lesson shown; nothing here.</summary>
    public virtual void Update()
    {
    }

    /// <summary>Joins a tutorial.</summary>
    protected internal virtual void m_load(Tutorial tuturial) => master = tuturial;
}
