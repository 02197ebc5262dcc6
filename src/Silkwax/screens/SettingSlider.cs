using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A volume slider: pressing or dragging along its track sets a value from 0 to 1, shown by the filled
/// part and the knob. Each change runs <see cref="onChanged"/> (which stores it and lets it be heard).
/// </summary>
public class SettingSlider : Selectable, IDragHandler
{
    /// <summary>The track's filled part, filled horizontally to the value.</summary>
    public Image? fill;

    /// <summary>The knob, placed along the track at the value.</summary>
    public RectTransform? knob;

    /// <summary>Runs with the new value while the slider is pressed or dragged.</summary>
    public Action<float>? onChanged;

    /// <summary>The value a step of the arrow keys moves by.</summary>
    public const float Step = 0.1f;

    private float value;

    /// <summary>The value shown, 0..1.</summary>
    public float Value => value;

    /// <summary>Shows <paramref name="shown"/> without running <see cref="onChanged"/>.</summary>
    public void SetValueWithoutNotify(float shown)
    {
        value = float.IsFinite(shown) ? Math.Clamp(shown, 0, 1) : 0;
        if (fill)
        {
            fill!.FillAmount = value;
        }
        if (knob && Transform is RectTransform track)
        {
            var width = track.Size.X;
            knob!.AnchoredPosition = new Vector2((value - 0.5f) * width, knob.AnchoredPosition.Y);
        }
    }

    /// <summary>Sets the value as the player would, running <see cref="onChanged"/> when it changed.</summary>
    public void SetValue(float next)
    {
        var before = value;
        SetValueWithoutNotify(next);
        if (value != before)
        {
            onChanged?.Invoke(value);
        }
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (IsPressed && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (Transform is not RectTransform track || !track.ScreenToLocal(screenPoint, out var local))
        {
            return;
        }
        var r = track.Rect;
        if (r.Width <= 0)
        {
            return;
        }
        SetValue((local.X - r.XMin) / r.Width);
    }
}
