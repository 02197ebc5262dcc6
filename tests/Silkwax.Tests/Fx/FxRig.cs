using Silkwax.Engine;
using Silkwax.Tests.Gameplay;
using Varnik;
using Varnik.FX;

namespace Silkwax.Tests.Fx;

/// <summary>Small pools of effects in a bare world, stepped a frame at a time.</summary>
internal sealed class FxRig : IDisposable
{
    public const float Frame = 1f / 60;

    private readonly WorldScope scope = new();

    public World World => scope.World;

    public void Run(int frames, float frame = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Frame(frame);
        }
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));

    /// <summary>A one-shot system: <paramref name="seconds"/> of emission, particles living a tenth of that.</summary>
    public static ParticleSystem System(GameObject owner, float seconds = 0.5f, float rate = 20)
    {
        var ps = owner.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.Looping = false;
        main.PlayOnAwake = false;
        main.Duration = seconds;
        main.StartLifetime = seconds / 10;
        main.MaxParticles = 200;
        ps.Emission.RateOverTime = rate;
        return ps;
    }

    /// <summary>A manager whose <paramref name="count"/> children are game particles, found and initialised.</summary>
    public ParticleManager Pool(int count, string name = "Pool")
    {
        var manager = new GameObject(name).AddComponent<ParticleManager>();
        for (var i = 0; i < count; i++)
        {
            var child = new GameObject(name + " fx " + i);
            child.Transform.SetParent(manager.Transform, false);
            var effect = child.AddComponent<GameParticle>();
            effect.findSelfComponentOnInit = true;
            System(child);
            child.SetActive(false);
        }
        manager.Initialize();
        return manager;
    }

    public void Dispose() => scope.Dispose();
}
