/*
 * Checks the built-in group table of ABTestController through its static calls. Each test clears
 * the statics and then initializes them, since CheckGroup answers from state shared by the whole
 * process.
 */
namespace Silkwax.Tests.Services;

public class ABTestControllerTests
{
    [Theory]
    [InlineData(ABTestGroups.Default, 0, true)]
    [InlineData(ABTestGroups.A, 0, true)]
    [InlineData(ABTestGroups.B, 0, false)]
    [InlineData(ABTestGroups.C, 0, true)]
    [InlineData(ABTestGroups.D, 0, false)]
    [InlineData(ABTestGroups.G, 0, false)]
    [InlineData(ABTestGroups.Default, 1, true)]
    [InlineData(ABTestGroups.A, 1, false)]
    [InlineData(ABTestGroups.C, 1, false)]
    public void Fixed_table_answers(ABTestGroups group, int testIndex, bool expected)
    {
        ABTestController.ResetStatics();
        ABTestController.Initialize();
        Assert.Equal(1, ABTestController.ActiveTestIndex);
        Assert.Equal(expected, ABTestController.CheckGroup(group, testIndex));
    }

    [Fact]
    public void A_test_the_table_does_not_hold_has_nobody_in_it()
    {
        ABTestController.ResetStatics();
        ABTestController.Initialize();
        // An index outside the table must answer false rather than throw, even for the Default
        // group.
        Assert.False(ABTestController.CheckGroup(ABTestGroups.Default, 5));
    }
}
