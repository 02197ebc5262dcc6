using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Services;

/// <summary>
/// An empty headless game with the services module's per-frame tick and an ad network plugged in (a
/// scripted one unless given), for the scheduler, the adapter and the facade.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    private readonly HeadlessGame game;

    public AdsWorld(float frameSeconds = 0.25f, IAdNetwork? network = null)
    {
        Ads = network ?? new ScriptedAdNetwork();
        game = new HeadlessGame(new Empty(), plugIn: _ => Silkwax.Engine.Services.Ads = Ads);
        game.Host.FrameSeconds = frameSeconds;
    }

    public IAdNetwork Ads { get; }

    public ScriptedAdNetwork Network => (ScriptedAdNetwork)Ads;

    public HeadlessGame Game => game;

    public void Frames(int count) => game.RunFrames(count);

    /// <summary>Runs <paramref name="seconds"/> in quarter-second frames and one last shorter frame.</summary>
    public void Seconds(float seconds)
    {
        var whole = (int)(seconds / 0.25f);
        Frames(whole);
        var rest = seconds - (whole * 0.25f);
        if (rest > 0)
        {
            var step = game.Host.FrameSeconds;
            game.Host.FrameSeconds = rest;
            Frames(1);
            game.Host.FrameSeconds = step;
        }
    }

    public void Dispose() => game.Dispose();

    private sealed class Empty : IGame
    {
        public void ResetStatics() => new SilkwaxGame().ResetStatics();

        public void Build(World world) => new GameObject("Orvane").AddComponent<OrvaneHandler>();
    }
}
