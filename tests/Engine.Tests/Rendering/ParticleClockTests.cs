namespace Silkwax.Engine.Tests.Rendering;

public class ParticleClockTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    // Steps smaller than half the cycle clock's float resolution at that time, but above the loop's 1e-7 cut-off.
    [InlineData(3.2f, 1.1e-7f)]
    [InlineData(4.9f, 2.0e-7f)]
    [InlineData(1.5f, 1.1e-7f)]
    public void A_step_too_small_to_move_the_cycle_clock_returns(float cycleTime, float step)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.Main.Duration = 5;
        ps.Emission.RateOverTime = 30;
        ps.Simulate(cycleTime);
        var before = ps.Time;

        ps.Simulate(step);

        Assert.InRange(ps.Time, before, before + 1e-6f);
    }
}
