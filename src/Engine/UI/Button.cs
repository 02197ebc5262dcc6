namespace Silkwax.Engine;

/// <summary>A control that runs <see cref="OnClick"/> when pressed and released over it while it accepts input.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private readonly UIEvent onClick = new();

    /// <summary>The listeners run on a click.</summary>
    public UIEvent OnClick => onClick;

    /// <summary>Clicks the button from code, as the pointer would (nothing happens while it refuses input).</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Press();
}
