namespace Silkwax;

/// <summary>The interstitial schedule's counts and cool-downs (a value: copied on assignment).</summary>
public record struct AdTriggerProperties
{
    /// <summary>Seconds of the first cool-down, started by the scheduler's start-up.</summary>
    public float StartupCooldown;

    /// <summary>Seconds of every later cool-down, started by each schedule reset.</summary>
    public float TriggerCooldown;

    /// <summary>Fewest triggers one interstitial needs (inclusive).</summary>
    public int MinTriggerCount;

    /// <summary>Most triggers one interstitial needs (inclusive).</summary>
    public int MaxTriggerCount;

    /// <summary>Lowest player level at which a level-gated trigger counts.</summary>
    public int MinLevel;

    /// <summary>45 s first cool-down, 60 s later ones, one or two triggers, from level 2.</summary>
    public static AdTriggerProperties Identity => new()
    {
        StartupCooldown = 45,
        TriggerCooldown = 60,
        MinTriggerCount = 1,
        MaxTriggerCount = 2,
        MinLevel = 2,
    };
}
