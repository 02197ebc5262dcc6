using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>A 3D text with an optional shadow text behind it, faded together.</summary>
public class Text3DScript : AlphaBase
{
    public TextMesh? textMesh;

    /// <summary>A second text behind it; optional.</summary>
    public TextMesh? shadow;

    /// <summary>The main text; writing it copies it to the shadow too.</summary>
    public string Content
    {
        get => textMesh ? textMesh!.Text : string.Empty;
        set
        {
            if (textMesh)
            {
                textMesh!.Text = value;
            }
            if (shadow)
            {
                shadow!.Text = value;
            }
        }
    }

    /// <summary>The main text takes <paramref name="color"/>; the shadow keeps its colour and takes its alpha.</summary>
    public override void SetTintColor(Color color)
    {
        if (textMesh)
        {
            textMesh!.Color = color;
        }
        if (shadow)
        {
            shadow!.Color = shadow.Color with { A = color.A };
        }
    }

    /// <summary>Both texts keep their colours and take alpha <paramref name="a"/>.</summary>
    public override void SetAlpha(float a)
    {
        if (textMesh)
        {
            textMesh!.Color = textMesh.Color with { A = a };
        }
        if (shadow)
        {
            shadow!.Color = shadow.Color with { A = a };
        }
    }
}
