using Silkwax.Engine;

namespace Varnik.Tutorial;

/// <summary>
/// A lesson that points the hand at the tutorial's click area and passes when the player presses
/// the area: the hand goes to <see cref="LessonProperties.PointerOffset"/> turned by
/// <see cref="LessonProperties.PointerRotation"/>, the area to <see cref="LessonProperties.SpaceOffset"/>.
/// </summary>
public class AreaLesson : Lesson
{
    private readonly Action onPress;
    private readonly string caption;
    private Button? listened;
    private bool pressed;

    /// <summary>An area lesson showing <paramref name="message"/>, its area captioned <paramref name="caption"/>.</summary>
    public AreaLesson(string message, LessonProperties props, string caption = "")
    {
        m_message = message;
        m_props = props;
        this.caption = caption;
        onPress = () => pressed = true;
    }

    /// <summary>Places the hand and the area, and listens to the area.</summary>
    public override void SetActive()
    {
        base.SetActive();
        pressed = false;
        if (master == null)
        {
            return;
        }
        if (master.Pointer)
        {
            master.Pointer!.AnchoredPosition = m_props.PointerOffset;
            master.Pointer.LocalRotation = Rotation.Euler(0, 0, m_props.PointerRotation);
        }
        var area = master.ClickSpace;
        if (!area)
        {
            return;
        }
        if (area!.rect)
        {
            area.rect!.AnchoredPosition = m_props.SpaceOffset;
        }
        if (area.text)
        {
            area.text!.Value = caption;
        }
        area.GameObject.SetActive(true);
        if (area.button)
        {
            listened = area.button;
            listened!.OnClick.AddListener(onPress);
        }
    }

    /// <summary>Passes once the area was pressed.</summary>
    public override void Update()
    {
        if (pressed && m_isActive)
        {
            Pass();
        }
    }

    /// <summary>Stops listening to the area.</summary>
    public override void Pass()
    {
        if (listened)
        {
            listened!.OnClick.RemoveListener(onPress);
        }
        listened = null;
        base.Pass();
    }
}
