namespace Silkwax;

/// <summary>One A/B test and the groups that are active in it.</summary>
public class ABTestResults
{
    /// <summary>Creates a test with its active groups.</summary>
    public ABTestResults(int testId, ABTestGroups[] activeGroups)
    {
        TestId = testId;
        ActiveGroups = activeGroups;
    }

    public int TestId;

    /// <summary>The groups that see the test's variant, in order.</summary>
    public ABTestGroups[] ActiveGroups;
}
