using Silkwax.Engine;

namespace Varnik;

/// <summary>
/// A pool that grows: when every element is taken it copies <see cref="itemSample"/> under itself,
/// up to <see cref="MaxInstatieCount"/> copies. A copy is named after the template and the pool's
/// count ("Coin_4" is the fourth element of a pool of Coin).
/// </summary>
public class DynamicElementPool : ElementPool
{
    /// <summary>The template copied when the pool runs out.</summary>
    public GameElement? itemSample;

    /// <summary>The most copies the pool may make.</summary>
    public int MaxInstatieCount;

    private int instatineCount;

    /// <summary>Copies made so far.</summary>
    public int InstatineCount => instatineCount;

    /// <summary>The first free element, else a new copy while the limit allows; null when neither.</summary>
    public override GameElement? GetItem()
    {
        var free = TakeFirstFree();
        if (free != null)
        {
            return free;
        }
        if (instatineCount >= MaxInstatieCount || !itemSample)
        {
            return null;
        }
        var copy = Instantiate(itemSample!, Transform);
        Items.Add(copy);
        instatineCount++;
        copy.GameObject.Name = itemSample!.GameObject.Name + "_" + Items.Count;
        copy.IsTaken = true;
        return copy;
    }
}
