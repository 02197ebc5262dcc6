namespace Silkwax.Engine;

/// <summary>A control that flips <see cref="IsOn"/> on a click, showing its mark graphic only while on.</summary>
internal sealed class Toggle : Selectable, IPointerClickHandler
{
    private readonly UIEvent<bool> onValueChanged = new();
    private bool isOn = true;
    private Graphic? mark;

    /// <summary>Runs with the new state whenever it changes.</summary>
    internal UIEvent<bool> OnValueChanged => onValueChanged;

    /// <summary>The mark shown while on (a tick, a knob).</summary>
    internal Graphic? Graphic
    {
        get => mark;
        set
        {
            mark = value;
            ShowMark();
        }
    }

    /// <summary>The state; setting a new one runs <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            ShowMark();
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without running the listeners.</summary>
    internal void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowMark();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    /// <inheritdoc />
    protected internal override void Awake() => ShowMark();

    private void ShowMark()
    {
        if (mark is { } g && g)
        {
            g.StateAlpha = isOn ? 1 : 0;
        }
    }
}
