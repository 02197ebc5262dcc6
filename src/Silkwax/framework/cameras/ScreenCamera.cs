using Silkwax.Engine;

namespace Silkwax;

/// <summary>Marks the camera that draws a screen-space layer, with the same editor hints as the rigs.</summary>
public class ScreenCamera : Component
{
    /// <summary>The marked camera.</summary>
    public Camera? Camera;

    /// <summary>Editor hint: the icon's name.</summary>
    public virtual string EditorIconPath => "tolm_cam";

    /// <summary>Editor hint: horizontal offset of the icon.</summary>
    public virtual float OffsetX => -1;

    /// <summary>Editor hint: icon width.</summary>
    public virtual float W => -1;

    /// <summary>Editor hint: icon height.</summary>
    public virtual float H => -1;
}
