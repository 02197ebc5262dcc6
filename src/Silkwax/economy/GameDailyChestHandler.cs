using Silkwax.Engine;
using Varnik.Helpers;

namespace Silkwax;

/// <summary>
/// The game's side of the daily chest: gives the chest its opening time and tracks whether a reward is
/// being taken. Collecting sets the next opening time <see cref="cooldownSeconds"/> after now and keeps
/// it in the stored preferences, so a restart counts down to the same moment; with no time stored
/// (a first run) the chest is ready at once.
/// </summary>
public class GameDailyChestHandler : Component
{
    /// <summary>The stored preference holding the next opening time (a time text).</summary>
    public const string OpenTimeKey = "DailyChest.OpenTime";

    /// <summary>The chest it drives.</summary>
    public DailyChestHandler? DailyChestHandler;

    /// <summary>Seconds from a collect to the next opening; 0 makes the chest ready again at once.</summary>
    public int cooldownSeconds = TimeHelper.DAY_AS_SECOND;

    // Kept for scenes that set it; no operation reads it.
    private int emptyTimeRewardAsSecond = 300;
    private int multiplier;
    private long reward;
    private bool isTaking;

    /// <summary>Whether a reward is being taken (the chest became ready or was opened, and is not collected yet).</summary>
    public bool IsTaking => isTaking;

    /// <summary>The reward being taken; collecting clears it.</summary>
    public long Reward => reward;

    /// <summary>The reward multiplier (every operation sets it to 1).</summary>
    public int Multiplier => multiplier;

    /// <summary>Seconds of the unused empty-time reward.</summary>
    public int EmptyTimeRewardAsSecond => emptyTimeRewardAsSecond;

    /// <summary>Hooks itself to the chest's ready callback and loads the opening time.</summary>
    public void Initialize()
    {
        isTaking = false;
        multiplier = 1;
        if (!DailyChestHandler)
        {
            return;
        }
        DailyChestHandler!.OnRewardReady = rewardReady;
        DailyChestHandler.Load(OpeningTime());
    }

    /// <summary>Loads the opening time again (after a pause, say).</summary>
    public void Refresh()
    {
        multiplier = 1;
        if (DailyChestHandler)
        {
            DailyChestHandler!.Load(OpeningTime());
        }
    }

    /// <summary>The chest was opened: its reward is being taken.</summary>
    public void OpenChest()
    {
        multiplier = 1;
        if (DailyChestHandler && DailyChestHandler!.IsReady)
        {
            isTaking = true;
        }
    }

    /// <summary>Closes the pop-up and starts the wait for the next opening, when a reward is being taken.</summary>
    public void CollectReward()
    {
        if (!isTaking)
        {
            return;
        }
        isTaking = false;
        var next = TimeHelper.AddTime(TimeHelper.GetLocalTimeAsString(DateType.Now), Math.Max(0, cooldownSeconds));
        Prefs.SetString(OpenTimeKey, next);
        if (DailyChestHandler)
        {
            DailyChestHandler!.CloseChest();
            DailyChestHandler.Load(next);
        }
        multiplier = 1;
        reward = 0;
    }

    private void rewardReady() => OpenChest();

    /// <summary>
    /// The stored opening time, or now when there is none. A stored time further ahead than one wait
    /// (the clock was put back, or the text was written under another culture's calendar) is brought
    /// back to one wait from now, so the chest never waits longer than it should.
    /// </summary>
    private string OpeningTime()
    {
        var now = TimeHelper.GetLocalTimeAsString(DateType.Now);
        var stored = Prefs.GetString(OpenTimeKey);
        if (stored.Length == 0)
        {
            return now;
        }
        var wait = Math.Max(0, cooldownSeconds);
        if (-TimeHelper.SubstractCurrent(stored, DateType.Now) > wait)
        {
            stored = TimeHelper.AddTime(now, wait);
            Prefs.SetString(OpenTimeKey, stored);
        }
        return stored;
    }
}
