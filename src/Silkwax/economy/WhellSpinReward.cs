namespace Silkwax;

/// <summary>The prize of one slot of the slot wheel.</summary>
public class WhellSpinReward
{
    /// <summary>What the slot offers.</summary>
    public SpinRewardType RewardType;

    /// <summary>The slot's index.</summary>
    public int ID;

    /// <summary>How rare the slot is, 1 (common) to 4 (rarest).</summary>
    public int Rarity;

    /// <summary>How many coins, or the booster's size.</summary>
    public long Value;
}
