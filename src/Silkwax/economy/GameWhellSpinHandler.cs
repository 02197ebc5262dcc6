using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The game's side of the slot wheel: fills the six slots with prizes of rarities 1, 1, 2, 2, 3 and 4
/// in random order, opens the window and starts the wheel two seconds later, and records the prize
/// it stops on (<see cref="gainedReward"/>); nothing is paid.
/// </summary>
public class GameWhellSpinHandler : Component
{
    /// <summary>Seconds between opening the window and the wheel starting.</summary>
    public const float StartDelay = 2;

    private static readonly int[] Rarities = [1, 1, 2, 2, 3, 4];

    public WhellspinWindow? WhellspinWindow;

    /// <summary>The wheel.</summary>
    public WhellSpin? WhellSpin;

    /// <summary>The slots' icons, one per reward type.</summary>
    public List<Sprite?> sprites = [];

    /// <summary>The prize the wheel last stopped on.</summary>
    public WhellSpinReward? gainedReward;

    internal WSViewProperties[] properties = [];
    internal float timer;
    internal bool delayedStart;
    private readonly List<int> rarities = [];
    private int rarity;
    private int rnd;
    private int rewardType;
    private long rewardValue;

    /// <summary>How each reward type is labelled.</summary>
    public IReadOnlyList<WSViewProperties> Properties => properties;

    /// <summary>Makes the labels, hooks the window and gives every slot an empty coin prize.</summary>
    public void Initialize()
    {
        properties =
        [
            new WSViewProperties { Title = "Coins", ShowTitle = false, ShowValue = true },
            new WSViewProperties { Title = "Gain\nBooster\n5 Min", ShowTitle = true, ShowValue = false },
            new WSViewProperties { Title = "Speed\nBooster\n5 Min", ShowTitle = true, ShowValue = false },
        ];
        rarities.Clear();
        if (WhellspinWindow)
        {
            WhellspinWindow!.Initialize();
            WhellspinWindow.OnComplate = OnSpinComplate;
        }
        if (!WhellSpin)
        {
            return;
        }
        var slots = WhellSpin!.Slots;
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].SetReward(Icon(0), new WhellSpinReward { RewardType = SpinRewardType.Coin, ID = i, Value = 0, Rarity = 0 });
        }
    }

    /// <summary>Fills the wheel and spins it.</summary>
    public void RequestSpin() => readySpinWheel();

    /// <summary>A rewarded video granted a spin: fills the wheel and spins it.</summary>
    public void onSpinRequestRewarded() => readySpinWheel();

    /// <summary>Closes the window.</summary>
    public void Collect()
    {
        if (WhellspinWindow)
        {
            WhellspinWindow!.Hide();
        }
    }

    /// <summary>Does nothing: claiming pays nothing in this game.</summary>
    public void collect()
    {
    }

    /// <summary>Spins again at once: the wheel goes, is filled anew and comes back.</summary>
    public void CollectAndSpin()
    {
        if (WhellspinWindow)
        {
            WhellspinWindow!.HideWheel();
        }
        readySpinWheel();
    }

    /// <summary>Records the prize the wheel stopped on.</summary>
    public void OnSpinComplate(WhellSpinReward reward) => gainedReward = reward;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!delayedStart)
        {
            return;
        }
        timer += Time.DeltaTime;
        if (timer > StartDelay)
        {
            timer = 0;
            delayedStart = false;
            if (WhellSpin)
            {
                WhellSpin!.Spin();
            }
        }
    }

    /// <summary>The type a slot of <paramref name="rarity"/> offers: the rare slots a booster 44 times in 100, otherwise coins.</summary>
    internal SpinRewardType calculateRewardType(int rarity)
    {
        var candidate = rarity switch
        {
            3 => SpinRewardType.SpeedBooster,
            4 => SpinRewardType.GainBooster,
            _ => SpinRewardType.Coin,
        };
        if (candidate == SpinRewardType.Coin)
        {
            return candidate;
        }
        rnd = Rng.Range(0, 100);
        return rnd > 55 ? candidate : SpinRewardType.Coin;
    }

    /// <summary>A slot's value: 3 for a gain booster, 2 for a speed booster, 100 coins a rarity step.</summary>
    internal static long calculateRewardValue(int rarity, SpinRewardType type) => type switch
    {
        SpinRewardType.GainBooster => 3,
        SpinRewardType.SpeedBooster => 2,
        SpinRewardType.Coin => 100L * rarity,
        _ => 0,
    };

    private void readySpinWheel()
    {
        rarities.Clear();
        rarities.AddRange(Rarities);
        if (WhellSpin)
        {
            var slots = WhellSpin!.Slots;
            for (var i = 0; i < slots.Length; i++)
            {
                var slot = slots[i];
                // Each rarity goes to exactly one slot; a wheel of more than six slots gives the rest the commonest.
                var at = rarities.Count == 0 ? -1 : Rng.Range(0, rarities.Count);
                rarity = at < 0 ? 1 : rarities[at];
                if (at >= 0)
                {
                    rarities.RemoveAt(at);
                }
                var type = calculateRewardType(rarity);
                rewardType = (int)type;
                rewardValue = calculateRewardValue(rarity, type);
                if (rewardType < properties.Length)
                {
                    var view = properties[rewardType];
                    slot.Title = view.Title;
                    slot.SetActiveTexts(view.ShowTitle, view.ShowValue);
                }
                slot.SetIcon(Icon(rewardType));
                slot.SetRewardValues(rewardValue, rarity, type);
                slot.Reward!.ID = i;
            }
            WhellSpin.Load();
        }
        if (WhellspinWindow)
        {
            WhellspinWindow!.Show();
        }
        timer = 0;
        delayedStart = true;
    }

    private Sprite? Icon(int type) => type < sprites.Count ? sprites[type] : null;
}
