/*
 * Checks that GAHelper passes progressions, social events and attribution tokens on to the
 * plugged-in services, where an EventRecorder writes them down in order.
 */
using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Services;

public sealed class GAHelperTests
{
    // The recorder is plugged into a world of this test's own, so it ends with the test.
    private readonly World world = new();
    /// <summary>
    /// Field initializers run in textual order, so the world exists before the recorder is
    /// installed; keep the two fields in this order.
    /// </summary>
    private readonly EventRecorder events = new EventRecorder().Install();

    [Fact]
    public void Progressions_and_social_events_reach_their_services()
    {
        var ga = new GAHelper();
        ga.ProgressionStart();
        ga.ProgressionEnd(12);
        ga.SendSocialEvent("Level_5");
        ga.SendSocialEvent(42);
        Assert.Equal(["analytics:progression:Start/game", "analytics:progression:Complete/game/12", "social:event:Level_5", "social:event:42"], events.Lines);
    }

    [Fact]
    public void Attribution_events_carry_their_token()
    {
        var ga = new GAHelper();
        ga.Attribution_SimpleEvent("k7pwq2");
        ga.Attribution_CallbackEvent("abc123", []);
        Assert.Equal(["k7pwq2", "abc123"], events.AttributionTokens);
    }
}
