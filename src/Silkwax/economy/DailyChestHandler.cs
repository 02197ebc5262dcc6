using System.Globalization;
using Silkwax.Engine;
using Varnik.Helpers;

namespace Silkwax;

/// <summary>
/// A timed reward chest. <see cref="Load"/> takes the opening time (a time text); while it lies ahead
/// the chest waits and, once <see cref="Activate"/>d, counts down to it frame by frame, showing the
/// hours, minutes and seconds left; then it turns ready ("Collect Reward"), runs
/// <see cref="OnRewardReady"/>, and can open its reward pop-up.
/// </summary>
public class DailyChestHandler : Component
{
    /// <summary>The ready chest's timer text.</summary>
    public const string ReadyText = "Collect Reward";

    /// <summary>Runs each time the chest becomes ready.</summary>
    public Action? OnRewardReady;

    /// <summary>The reward pop-up.</summary>
    public DailyChestPopup? popup;

    /// <summary>The chest's icon and timer.</summary>
    public DailyChestView? chestView;

    private bool isActive;
    private string chestOpenTimeStr = string.Empty;
    private double cooldownTime;
    private bool isReady;
    private int hour;
    private int min;
    private int sec;
    private int time;
    private string hourStr = string.Empty;
    private string minStr = string.Empty;
    private string secStr = string.Empty;
    private string timeStr = string.Empty;

    /// <summary>Whether the chest can be opened.</summary>
    public bool IsReady => isReady;

    /// <summary>Seconds left until the opening time.</summary>
    public double CoolDown => cooldownTime;

    /// <summary>The current local time as a time text.</summary>
    public string LocalTime => TimeHelper.GetLocalTimeAsString(DateType.Now);

    /// <summary>The opening time last loaded.</summary>
    public string ChestOpenTime => chestOpenTimeStr;

    /// <summary>Whether the countdown runs.</summary>
    public bool IsActive => isActive;

    /// <summary>The time left as hours, minutes and seconds, each at least two digits ("01:02:05", "100:00:00").</summary>
    public string CooldownStrFormat
    {
        get
        {
            // Saturates far past the 68 years a 32-bit count of seconds holds.
            var t = (int)cooldownTime;
            time = t;
            sec = t % 60;
            hour = t / 3600;
            min = (t / 60) - (hour * 60);
            secStr = TwoDigits(sec);
            minStr = TwoDigits(min);
            hourStr = TwoDigits(hour);
            timeStr = hourStr + ":" + minStr + ":" + secStr;
            return timeStr;
        }
    }

    /// <summary>Takes the opening time: waiting while it lies ahead, otherwise (and for "") ready at once.</summary>
    public void Load(string chestOpenTimeString)
    {
        chestOpenTimeStr = chestOpenTimeString ?? string.Empty;
        if (chestOpenTimeStr.Length != 0)
        {
            var x = TimeHelper.SubstractCurrent(chestOpenTimeStr, DateType.Now);
            cooldownTime = -x;
            if (x < 0)
            {
                setWaiting();
                return;
            }
        }
        setReady();
    }

    /// <summary>Opens the reward pop-up when the chest is ready.</summary>
    public void OpenChest()
    {
        if (isReady && popup)
        {
            popup!.Show();
        }
    }

    /// <summary>Opens the reward pop-up showing <paramref name="reward"/> when the chest is ready.</summary>
    public void OpenChest(long reward)
    {
        if (isReady && popup)
        {
            popup!.SetValue(reward);
            popup.Show();
        }
    }

    /// <summary>Closes the reward pop-up.</summary>
    public void CloseChest()
    {
        if (popup)
        {
            popup!.Hide();
        }
    }

    /// <summary>Sets the reward the pop-up shows.</summary>
    public void SetChestReward(long reward)
    {
        if (popup)
        {
            popup!.SetValue(reward);
        }
    }

    /// <summary>Starts the countdown.</summary>
    public void Activate() => isActive = true;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isActive || isReady)
        {
            return;
        }
        cooldownTime -= Time.DeltaTime;
        if (cooldownTime <= 0)
        {
            setReady();
            return;
        }
        // The text changes once a second; writing it only then keeps the other frames free of new strings.
        if ((int)cooldownTime != time)
        {
            SetTimer(CooldownStrFormat);
        }
    }

    private void setWaiting()
    {
        SetTimer(CooldownStrFormat);
        if (chestView)
        {
            chestView!.SetWaiting();
        }
        isReady = false;
    }

    private void setReady()
    {
        SetTimer(ReadyText);
        if (chestView)
        {
            chestView!.SetReady();
        }
        isReady = true;
        OnRewardReady?.Invoke();
    }

    private void SetTimer(string text)
    {
        if (chestView)
        {
            chestView!.CooldownInfo = text;
        }
    }

    private static string TwoDigits(int value) =>
        value > 9 ? value.ToString(CultureInfo.InvariantCulture) : "0" + value.ToString(CultureInfo.InvariantCulture);
}
