namespace Silkwax.Engine;

/// <summary>
/// Base of the controls (buttons, toggles): accepts input only when <see cref="Interactable"/>, enabled,
/// active, and every control group above accepts input; shows hovered, pressed and disabled states by tinting its
/// <see cref="TargetGraphic"/>. Pressing an interactable control selects it.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;

    [NonSerialized]
    private bool pressed;

    /// <summary>Whether the control accepts input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>How the state shows on the graphic.</summary>
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>The tint when idle.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while the mouse rests over the control.</summary>
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1);

    /// <summary>The tint while held down.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1);

    /// <summary>The tint when refusing input.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic that shows the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? (owner != null && !IsDestroyed ? GameObject.GetComponent<Graphic>() : null);
        set => targetGraphic = value;
    }

    /// <summary>Whether the pointer is holding the control down.</summary>
    public bool IsPressed => pressed;

    /// <summary>Whether the pointer rests over the control (its topmost graphic there is the control's).</summary>
    public bool IsHovered => owner != null && !IsDestroyed && World.FindSystem<UISystem>()?.EventSystem.Hovered == GameObject;

    /// <summary>Whether the control accepts input now, control groups above included.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        CanvasGroup.GetEffective(Transform, out _, out var groupsAllow, out _);
        return groupsAllow;
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        pressed = true;
        World.GetSystem<UISystem>().EventSystem.SetSelectedGameObject(GameObject);
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        pressed = false;
        if (TargetGraphic is { } g && g)
        {
            g.StateTint = Color.White;
        }
    }

    /// <summary>Tints the target graphic for the current state (the UI system calls this while it walks the tree).</summary>
    internal void ApplyStateTint(bool groupsInteractable)
    {
        if (Transition != SelectionTransition.ColorTint || TargetGraphic is not { } g)
        {
            return;
        }
        g.StateTint = !Interactable || !groupsInteractable ? DisabledColor : pressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;
    }
}
