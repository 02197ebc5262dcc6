namespace Silkwax;

/// <summary>What a slot of the slot wheel offers.</summary>
public enum SpinRewardType
{
    Coin = 0,

    /// <summary>A booster of the coins earned for a while.</summary>
    GainBooster = 1,

    /// <summary>A booster of speed for a while.</summary>
    SpeedBooster = 2,

    /// <summary>A skin (no slot offers one).</summary>
    Skin = 3,
}
