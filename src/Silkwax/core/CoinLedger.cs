namespace Silkwax;

/// <summary>
/// The sum of every balance change made through the two coin paths (<see cref="GAME.UpdatePlayerCoin"/>
/// and <see cref="GameHelper.AddCoin"/>), as they applied it. Over a run it must equal the balance's
/// final value minus its first; a change made any other way shows as a difference.
/// </summary>
public static class CoinLedger
{
    /// <summary>What the recorded changes add up to.</summary>
    public static long Sum { get => Statics.Sum; private set => Statics.Sum = value; }

    /// <summary>Changes recorded.</summary>
    public static long Changes { get => Statics.Changes; private set => Statics.Changes = value; }

    /// <summary>Records one change of the balance from <paramref name="before"/> to <paramref name="after"/>.</summary>
    internal static void Record(long before, long after)
    {
        Sum = unchecked(Sum + (after - before));
        Changes++;
    }

    /// <summary>Back to an empty ledger (a host building a new game).</summary>
    internal static void ResetStatics()
    {
        Sum = 0;
        Changes = 0;
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => Silkwax.Engine.EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public long Sum;
        public long Changes;
    }
}
