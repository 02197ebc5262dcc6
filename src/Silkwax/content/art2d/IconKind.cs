namespace Silkwax;

/// <summary>The icons drawn in code, one picture each.</summary>
public enum IconKind
{
    Coin,

    /// <summary>A key the player holds.</summary>
    KeyHeld,

    /// <summary>A key slot not yet filled.</summary>
    KeyEmpty,

    StarEarned,

    /// <summary>A star not earned.</summary>
    StarEmpty,

    SoundOn,

    SoundOff,

    /// <summary>Vibration on.</summary>
    Vibration,

    VibrationOff,

    Shop,

    Upgrade,

    /// <summary>The advertisement badge on buttons that play a rewarded video.</summary>
    AdBadge,

    Skip,

    Play,

    /// <summary>Close a pop-up.</summary>
    Close,

    /// <summary>A pointing hand for the tutorial's demonstrations (the fingertip is the pointer).</summary>
    Hand,

    /// <summary>The slash alone, to lay over an icon that is switched off (the vibration button's mark).</summary>
    OffMark,

    /// <summary>A padlock: a design not won yet.</summary>
    Lock,

    /// <summary>A tick: the choice in use.</summary>
    Tick,

    /// <summary>A closed chest still counting down.</summary>
    ChestClosed,

    /// <summary>An open chest full of coins, ready to collect.</summary>
    ChestOpen,

    /// <summary>A booster that raises the coins earned for a while.</summary>
    GainBooster,

    /// <summary>A booster that speeds play up for a while.</summary>
    SpeedBooster,
}
