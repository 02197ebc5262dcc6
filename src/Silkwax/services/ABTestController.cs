namespace Silkwax;

/// <summary>
/// Answers whether the player belongs to a test group. The table is fixed and built at start-up:
/// nothing is drawn at random and nothing is stored, so the answers are the same in every run.
/// </summary>
public static class ABTestController
{
    /// <summary>The test decided by <see cref="ActiveGroup"/> alone; 1 after <see cref="Initialize"/>.</summary>
    public static int ActiveTestIndex { get => Statics.ActiveTestIndex; set => Statics.ActiveTestIndex = value; }

    /// <summary>The player's group in the test at <see cref="ActiveTestIndex"/>.</summary>
    public static ABTestGroups ActiveGroup { get => Statics.ActiveGroup; set => Statics.ActiveGroup = value; }

    /// <summary>The tests, by test index.</summary>
    public static ABTestResults[] ABTestResults { get => Statics.ABTestResults; set => Statics.ABTestResults = value; }

    /// <summary>Kept for the services module; nothing reads it.</summary>
    public static bool Initialized { get => Statics.Initialized; set => Statics.Initialized = value; }

    /// <summary>Builds the fixed table: test 0 holds Default, A and C.</summary>
    public static void Initialize()
    {
        ActiveTestIndex = 1;
        ABTestResults = [new ABTestResults(0, [ABTestGroups.Default, ABTestGroups.A, ABTestGroups.C])];
    }

    /// <summary>Whether the player belongs to <paramref name="target"/> in the test at <paramref name="testIndex"/>.</summary>
    public static bool CheckGroup(ABTestGroups target, int testIndex)
    {
        if (testIndex == ActiveTestIndex)
        {
            return target == ActiveGroup;
        }
        if ((uint)testIndex >= (uint)ABTestResults.Length)
        {
            // Asked before the table exists or for a test it does not hold: nobody is in that group.
            return false;
        }
        foreach (var group in ABTestResults[testIndex].ActiveGroups)
        {
            if (group == target)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Back to the load-time values (a host building a new game).</summary>
    public static void ResetStatics()
    {
        ActiveTestIndex = 0;
        ActiveGroup = ABTestGroups.Default;
        ABTestResults = [];
        Initialized = false;
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => Silkwax.Engine.EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public int ActiveTestIndex;
        public ABTestGroups ActiveGroup = ABTestGroups.Default;
        public ABTestResults[] ABTestResults = [];
        public bool Initialized;
    }
}
