using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A button with three looks: normal (pressable, with its price), advertisement (pressable, offered for
/// a rewarded video) and disabled. The face picture and colour change with the look.
/// </summary>
public class ButtonModel : Component
{
    /// <summary>Face in the normal look.</summary>
    public Sprite? activeSprite;

    /// <summary>Face in the disabled look.</summary>
    public Sprite? deactiveSprite;

    /// <summary>Face in the advertisement look.</summary>
    public Sprite? adsSprite;

    /// <summary>Face tint in the normal look.</summary>
    public Color activeColor = Color.White;

    /// <summary>Face tint in the disabled look.</summary>
    public Color deactiveColor = Color.White;

    /// <summary>Face tint in the advertisement look.</summary>
    public Color adsColor = Color.White;

    /// <summary>The darker bottom edge under the face; it follows the face's tint.</summary>
    public Image? edge;

    /// <summary>The pressable button; its image shows the face.</summary>
    public Button? btnTarget;

    /// <summary>The caption (the price).</summary>
    public Text? txtButton;

    /// <summary>Highlight played while the button can be pressed.</summary>
    public ParticleSystem? buttonFx;

    /// <summary>The icon beside the price.</summary>
    public Image? icon;

    /// <summary>Content of the advertisement look.</summary>
    public GameObject? adsView;

    /// <summary>Content of the normal and disabled looks.</summary>
    public GameObject? buttonView;

    /// <summary>The price again, small, in the advertisement look, so a player short of coins sees what is needed.</summary>
    public Text? txtAdsPrice;

    /// <summary>The button is in the advertisement look.</summary>
    public bool IsAds;

    /// <summary>Sets the caption.</summary>
    public void UpdateText(string str)
    {
        if (txtButton)
        {
            txtButton!.Value = str;
        }
        if (txtAdsPrice)
        {
            txtAdsPrice!.Value = str;
        }
    }

    /// <summary>The normal look.</summary>
    public void SetActive()
    {
        IsAds = false;
        adsView?.SetActive(false);
        buttonView?.SetActive(true);
        SetFace(activeSprite, activeColor, true);
        buttonFx?.Play();
    }

    /// <summary>The disabled look; the icon hides when <paramref name="deactiveIcon"/> is true and stays hidden after.</summary>
    public void SetDeactive(bool deactiveIcon)
    {
        SetFace(deactiveSprite, deactiveColor, false);
        adsView?.SetActive(false);
        buttonView?.SetActive(true);
        buttonFx?.Stop();
        if (icon)
        {
            icon!.GameObject.SetActive(!deactiveIcon);
        }
    }

    /// <summary>The advertisement look.</summary>
    public void SetAdsVisual()
    {
        IsAds = true;
        adsView?.SetActive(true);
        buttonView?.SetActive(false);
        SetFace(adsSprite, adsColor, true);
        buttonFx?.Play();
    }

    /// <summary>The bottom edge's colour under a face of <paramref name="face"/>: a step darker.</summary>
    public static Color EdgeOf(Color face) => new(face.R * 0.78f, face.G * 0.74f, face.B * 0.82f, face.A);

    private void SetFace(Sprite? sprite, Color color, bool pressable)
    {
        if (edge)
        {
            edge!.Color = EdgeOf(color);
        }
        if (!btnTarget)
        {
            return;
        }
        btnTarget!.Interactable = pressable;
        if (btnTarget.GetComponent<Image>() is { } face)
        {
            face.Sprite = sprite;
            face.Color = color;
            face.RaycastTarget = pressable;
        }
    }
}
