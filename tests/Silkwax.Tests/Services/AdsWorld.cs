using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Services;

/// <summary>An empty headless game with a scripted ad network plugged in, for the scheduler and the adapter.</summary>
public sealed class AdsWorld : IDisposable
{
    private readonly HeadlessGame game;

    public AdsWorld(float frameSeconds = 0.25f)
    {
        game = new HeadlessGame(new Empty(), plugIn: _ => Silkwax.Engine.Services.Ads = Network);
        game.Host.FrameSeconds = frameSeconds;
    }

    public ScriptedAdNetwork Network { get; } = new();

    public HeadlessGame Game => game;

    public void Frames(int count) => game.RunFrames(count);

    public void Dispose() => game.Dispose();

    private sealed class Empty : IGame
    {
        public void ResetStatics() => new SilkwaxGame().ResetStatics();

        public void Build(World world) => new GameObject("Orvane").AddComponent<OrvaneHandler>();
    }
}
