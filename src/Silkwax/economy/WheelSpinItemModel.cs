using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>One slot of the wheel: a slice offering a spray design, or coins once that design is owned.</summary>
public class WheelSpinItemModel : Component
{
    /// <summary>The design offered (1 to 8); also where the wheel stops for this slot.</summary>
    public int Id;

    /// <summary>"SKINS" for a design, "COINS" for coins.</summary>
    public new string Name = "SKINS";

    /// <summary>1 for a design; the coin amount for coins.</summary>
    public int Value = 1;

    /// <summary>Draw weight.</summary>
    public float Luck = 30;

    /// <summary>The design's icon or the coin icon.</summary>
    public Sprite? Icon;

    /// <summary>The slice's colour.</summary>
    public Color IconColor = Color.White;

    /// <summary>The colour the slice is drawn in: the interface palette's shade of <see cref="IconColor"/>'s hue; none draws <see cref="IconColor"/> itself.</summary>
    public Color SliceColor;

    /// <summary>What winning this slot does.</summary>
    public Action? RewardAction;

    /// <summary>The slot's content group, turned to the middle of the slice.</summary>
    public Transform? itemsParent;

    public GameObject? coinView;

    /// <summary>The design view.</summary>
    public GameObject? textureView;

    /// <summary>Title on the coin view.</summary>
    public Text? txtTitle;

    /// <summary>Title on the design view.</summary>
    public Text? txtTexTitle;

    /// <summary>The coin amount.</summary>
    public Text? txtValue;

    /// <summary>The slice (a radial fill).</summary>
    public Image? wheelSpinItemBG;

    /// <summary>The icon on the coin view.</summary>
    public Image? wheelIcon;

    /// <summary>The icon on the design view.</summary>
    public Image? textureIcon;

    /// <summary>Shows and lays out the slot <paramref name="index"/> with <paramref name="amount"/> of the circle; <paramref name="value"/> is not used.</summary>
    public void SetActive(float amount, int index, int value)
    {
        GameObject.SetActive(true);
        Transform.LocalEulerAngles = new Vector3(0, 0, 360 * amount * (index + 1));
        if (wheelSpinItemBG)
        {
            wheelSpinItemBG!.FillAmount = amount;
            wheelSpinItemBG.Color = SliceColor.A > 0 ? SliceColor : IconColor;
        }
        if (itemsParent)
        {
            itemsParent!.LocalEulerAngles = new Vector3(0, 0, 360 * amount / 2);
        }
        UpdateView();
    }

    /// <summary>Refreshes the icons, titles, amount and which view shows.</summary>
    public void UpdateView()
    {
        EndScreen.SetText(txtTitle, Name);
        EndScreen.SetText(txtTexTitle, Name);
        EndScreen.SetText(txtValue, Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (wheelIcon)
        {
            wheelIcon!.Sprite = Icon;
        }
        if (textureIcon)
        {
            textureIcon!.Sprite = Icon;
        }
        textureView?.SetActive(Value == 1);
        coinView?.SetActive(Value != 1);
    }
}
