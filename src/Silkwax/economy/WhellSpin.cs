using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The slot wheel's disc: six slots 60 degrees apart. <see cref="Load"/> draws the winning slot and the
/// disc's final orientation; <see cref="Spin"/> turns it through ten half-turns, slowing each frame, to
/// rest exactly there, and reports the slot's prize. The slowing is per frame, so a spin lasts longer
/// at a lower frame rate.
/// </summary>
public class WhellSpin : Component
{
    /// <summary>Runs with the winning slot's prize when the wheel stops.</summary>
    public Action<WhellSpinReward>? OnSpinningDone;

    /// <summary>The slots, 60 degrees apart.</summary>
    public WhellSpinSlot[] Slots = [];

    /// <summary>The turning disc.</summary>
    public Transform? rotateWhell;

    /// <summary>A slot's background by rarity (entry rarity − 1).</summary>
    public Color[] rarityColors = [];

    /// <summary>Kept for scenes that set it; nothing reads it.</summary>
    public Vector3 needleRotation;

    /// <summary>Kept for scenes that set it; nothing reads it.</summary>
    public float maxSpeed = 48;

    internal Quaternion winRotation = Quaternion.Identity;
    internal Quaternion rotation = Quaternion.Identity;
    internal bool isSpinning;
    internal float spinTime;
    internal float timer;
    internal float spinRate;
    internal int luckyNumber;

    /// <summary>The slot the wheel stops on.</summary>
    public int LuckyNumber => luckyNumber;

    /// <summary>Whether the wheel is turning.</summary>
    public bool IsSpinning => isSpinning;

    /// <summary>Shows the wheel.</summary>
    public void Show() => GameObject.SetActive(true);

    /// <summary>Hides the wheel.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>Colours the slots by rarity, draws the winning slot and sets the disc's start.</summary>
    public void Load()
    {
        foreach (var slot in Slots)
        {
            var rarity = slot && slot.Reward != null ? slot.Reward.Rarity : 0;
            if (rarity >= 1 && rarity <= rarityColors.Length)
            {
                slot!.BackgroundColor = rarityColors[rarity - 1];
            }
        }
        timer = 10;
        luckyNumber = Slots.Length == 0 ? 0 : Rng.Range(0, Slots.Length);
        spinTime = Rng.Range(3.4f, 4.8f);
        winRotation = Rotation.AngleAxis(90 - (luckyNumber * 60), Vector3.UnitZ);
        rotation = Rotation.AngleAxis(Rng.Range(720f, 860f) * luckyNumber, Vector3.UnitZ);
        Orient();
    }

    /// <summary>Starts turning.</summary>
    public void Spin()
    {
        spinRate = 6;
        isSpinning = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isSpinning)
        {
            return;
        }
        if (timer > 0)
        {
            timer -= Time.DeltaTime * spinRate;
        }
        else
        {
            timer = 0;
        }
        rotation = Rotation.AngleAxis(timer * 180, Vector3.UnitZ);
        Orient();
        if (spinRate > 0.1f)
        {
            spinRate *= 0.99f;
        }
        if (timer == 0)
        {
            spinningEnded();
        }
    }

    private void Orient()
    {
        if (rotateWhell)
        {
            rotateWhell!.LocalRotation = winRotation * rotation;
        }
    }

    private void spinningEnded()
    {
        isSpinning = false;
        if (luckyNumber < Slots.Length && Slots[luckyNumber] && Slots[luckyNumber].Reward is { } reward)
        {
            OnSpinningDone?.Invoke(reward);
        }
    }
}
