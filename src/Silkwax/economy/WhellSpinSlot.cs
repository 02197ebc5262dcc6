using Silkwax.Engine;
using Varnik.UI;

namespace Silkwax;

/// <summary>One slot of the slot wheel: its prize, shown as an icon with a title or a number on a background of its rarity's colour.</summary>
public class WhellSpinSlot : Component
{
    /// <summary>The slot's prize.</summary>
    public WhellSpinReward? Reward;

    /// <summary>The prize's number.</summary>
    public FormattedText? valText;

    /// <summary>The prize's title.</summary>
    public Text? title;

    /// <summary>The prize's icon.</summary>
    public Image? icon;

    /// <summary>The slot's background.</summary>
    public Image? background;

    /// <summary>The title's text.</summary>
    public string Title
    {
        set
        {
            if (title)
            {
                title!.Value = value;
            }
        }
    }

    /// <summary>The background's colour.</summary>
    public Color BackgroundColor
    {
        set
        {
            if (background)
            {
                background!.Color = value;
            }
        }
    }

    /// <summary>Shows or hides the title and the number.</summary>
    public void SetActiveTexts(bool titleIsActive, bool valueIsActive)
    {
        if (title)
        {
            title!.GameObject.SetActive(titleIsActive);
        }
        if (valText)
        {
            valText!.GameObject.SetActive(valueIsActive);
        }
    }

    public void SetIcon(Sprite? iconSprite)
    {
        if (icon)
        {
            icon!.Sprite = iconSprite;
        }
    }

    /// <summary>Sets the icon and the prize, showing its value.</summary>
    public void SetReward(Sprite? iconSprite, WhellSpinReward reward)
    {
        SetIcon(iconSprite);
        Reward = reward;
        ShowValue();
    }

    /// <summary>Sets the prize's value, rarity and type.</summary>
    public void SetRewardValues(long value, int rarity, SpinRewardType rewardType)
    {
        Reward ??= new WhellSpinReward();
        Reward.RewardType = rewardType;
        SetRewardValues(value, rarity);
    }

    /// <summary>Sets the prize's value and rarity.</summary>
    public void SetRewardValues(long value, int rarity)
    {
        Reward ??= new WhellSpinReward();
        Reward.Rarity = rarity;
        SetRewardValue(value);
    }

    /// <summary>Sets the prize's value.</summary>
    public void SetRewardValue(long value)
    {
        Reward ??= new WhellSpinReward();
        Reward.Value = value;
        ShowValue();
    }

    private void ShowValue()
    {
        if (valText)
        {
            valText!.SetValue(Reward!.Value);
        }
    }
}
