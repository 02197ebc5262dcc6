using Silkwax.Engine;

namespace Varnik.Tutorial;

/// <summary>The tutorial's click area: a rectangle with a control, a picture and a caption that lessons place and listen to.</summary>
public class InteractionArea2D : Component
{
    /// <summary>Its rectangle.</summary>
    public RectTransform? rect;

    /// <summary>The control a lesson listens to.</summary>
    public Button? button;

    /// <summary>Its picture (the highlight).</summary>
    public Image? image;

    /// <summary>Its caption.</summary>
    public Text? text;
}
