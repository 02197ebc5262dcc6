using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>A shining interface background whose image colour and shine material colour change together.</summary>
public class ColorShineBackground : Component
{
    /// <summary>The background image.</summary>
    public Image? bgImage;

    /// <summary>The material the background shines with.</summary>
    public Material? backgroundShineMaterial;

    /// <summary>Colours the image and its material ("_Color").</summary>
    public void SetColor(Color color)
    {
        if (bgImage != null)
        {
            bgImage.Color = color;
        }
        backgroundShineMaterial?.SetColor(ShaderParameters.Color, color);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // The image draws with the shine material unless the scene gave it another.
        if (bgImage != null && bgImage.Material == null)
        {
            bgImage.Material = backgroundShineMaterial;
        }
    }
}
