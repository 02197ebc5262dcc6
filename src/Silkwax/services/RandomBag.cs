using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Weighted drawing of element ids: a fixed number of slots is filled in proportion to the weights and
/// shuffled, and each draw picks one slot (nothing is taken out).
/// </summary>
public class RandomBag
{
    /// <summary>The slots, each holding an element id.</summary>
    public int[] bag = [];

    /// <summary>Sum of the weights added.</summary>
    public int totalLuck;

    /// <summary>Number of slots.</summary>
    public int bagSize;

    /// <summary>Slots per unit of weight.</summary>
    public float normMult = 1;

    /// <summary>The elements in the order added.</summary>
    public List<LuckBall> balls = [];

    /// <summary>An empty bag of <paramref name="size"/> slots.</summary>
    public void Initialize(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        totalLuck = 0;
        bagSize = size;
        normMult = 1;
        bag = new int[size];
        balls = [];
    }

    /// <summary>Adds element <paramref name="id"/> with weight <paramref name="luckPercent"/>.</summary>
    public void AddElement(int id, int luckPercent)
    {
        totalLuck += luckPercent;
        balls.Add(new LuckBall { Index = id, Luck = luckPercent });
    }

    /// <summary>
    /// Fills the slots: every element but the last gets the smallest whole number of slots not below its
    /// share (at least one) while slots remain, the last takes the rest; then the slots are shuffled.
    /// </summary>
    public void CreateBag()
    {
        if (balls.Count == 0)
        {
            throw new InvalidOperationException("A random bag needs at least one element before it is filled.");
        }
        // A zero total gives an infinite share, so the first element holds every slot.
        normMult = bagSize / (float)totalLuck;
        var current = 0;
        var run = 0;
        for (var i = 0; i < bagSize; i++)
        {
            var ball = balls[current];
            bag[i] = ball.Index;
            run++;
            if (normMult * ball.Luck <= run)
            {
                current = Math.Min(current + 1, balls.Count - 1);
                run = 0;
            }
        }
        SellikHelper.Shuffle(bag);
    }

    /// <summary>The id in a uniformly chosen slot.</summary>
    public int DrawRandomIndex() => bag[Rng.Range(0, bagSize)];

    /// <summary>Empties the slots and the element list (the total and the multiplier stay).</summary>
    public void Reset()
    {
        Array.Clear(bag);
        balls.Clear();
    }
}
