using System.Globalization;
using Silkwax.Engine;
using UIText = Silkwax.Engine.Text;

namespace Varnik.UI;

/// <summary>A shop tile with an icon, a price block or an owned badge, and optionally a name and a description.</summary>
public class StoreAsset : StoreObject
{
    /// <summary>The owned badge.</summary>
    public RectTransform? ownSection;

    /// <summary>The price block.</summary>
    public RectTransform? priceSection;

    public Image? iconImg;

    /// <summary>The price, if the tile shows it.</summary>
    public UIText? priceTxt;

    /// <summary>The name, if the tile shows it.</summary>
    public UIText? nameTxt;

    /// <summary>The description, if the tile shows it.</summary>
    public UIText? descTxt;

    /// <summary>Whether the element is owned.</summary>
    protected bool isPurchased;

    /// <summary>Whether the element is owned.</summary>
    public bool IsPurchased => isPurchased;

    /// <summary>Turns the price block into the owned badge.</summary>
    public override void MarkAsPurchased()
    {
        isPurchased = true;
        SetShown(priceSection, false);
        SetShown(ownSection, true);
    }

    /// <summary>Shows the icon and the price, or the owned badge; the level is not shown.</summary>
    public override void Load(int id, int price, int level, bool isPurchased, Sprite? iconSprite)
    {
        if (iconImg)
        {
            iconImg!.Sprite = iconSprite;
        }
        if (!isPurchased && priceTxt)
        {
            priceTxt!.Value = price.ToString(CultureInfo.InvariantCulture);
        }
        SetShown(priceSection, !isPurchased);
        SetShown(ownSection, isPurchased);
        this.isPurchased = isPurchased;
        this.id = id;
    }

    /// <summary>As the five-part form, and the name and description too.</summary>
    public override void Load(int id, int price, int level, string name, string desc, bool isPurchased, Sprite? iconSprite)
    {
        Load(id, price, level, isPurchased, iconSprite);
        if (nameTxt)
        {
            nameTxt!.Value = name;
        }
        if (descTxt)
        {
            descTxt!.Value = desc;
        }
    }

    private static void SetShown(RectTransform? section, bool shown)
    {
        if (section)
        {
            section!.GameObject.SetActive(shown);
        }
    }
}
