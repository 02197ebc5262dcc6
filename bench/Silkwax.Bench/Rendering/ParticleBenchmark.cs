/*
 * Times one 1/60-second step of the engine's particle system against a hand-written list
 * simulation set up with matching rates, speeds and fades. Setup seeds the random generator, then
 * advances each simulation 120 steps so that timing starts with old particles dying as new ones
 * appear. Each benchmark then moves its own simulation one step further and returns the live
 * count, so state carries over between invocations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Engine;

namespace Silkwax.Bench.Rendering;

/// <summary>
/// One frame of a particle system holding about 200 live particles (200 a second, one second each,
/// gravity, colour and size over lifetime), against a plain list of particle objects doing the same.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmark
{
    private const float Step = 1f / 60f;

    private HeadlessHost host = null!;
    private ParticleSystem system = null!;
    private PlainParticles plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Rng.InitState(1);
        system = new GameObject("fx").AddComponent<ParticleSystem>();
        system.Main.StartLifetime = 1f;
        system.Main.StartSpeed = new MinMaxValue(1f, 3f);
        system.Main.GravityModifier = 0.5f;
        system.Emission.RateOverTime = 200f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.Clear);
        system.SizeOverLifetime.Enabled = true;
        // Two seconds in: the live count has settled at about 200.
        for (var i = 0; i < 120; i++)
        {
            system.Simulate(Step);
        }
        plain = new PlainParticles();
        for (var i = 0; i < 120; i++)
        {
            plain.Step(Step);
        }
    }

    [Benchmark(Baseline = true)]
    public int PlainList()
    {
        plain.Step(Step);
        return plain.Count;
    }

    [Benchmark]
    public int PooledSystem()
    {
        system.Simulate(Step);
        return system.ParticleCount;
    }

    /// <summary>The straightforward way: one object per particle, a list, removal by predicate.</summary>
    private sealed class PlainParticles
    {
        private readonly List<Item> items = new();
        private readonly Gradient gradient = Gradient.Between(Color.White, Color.Clear);
        /// <summary>
        /// Fraction of a particle still owed, kept between steps: 200 a second at 1/60 s is about
        /// 3.33, so a step adds three or four.
        /// </summary>
        private float carry;

        public int Count => items.Count;

        public void Step(float dt)
        {
            var g = ParticleSystem.Gravity * 0.5f;
            // Changing p in place works because Item is a class; velocity is updated before
            // position, so gravity acts within the same step.
            foreach (var p in items)
            {
                p.Age += dt;
                p.Velocity += g * dt;
                p.Position += p.Velocity * dt;
                // Age doubles as the gradient position only because the lifetime is one second; at
                // age 0.25, size is 0.75.
                p.Color = gradient.Evaluate(p.Age);
                p.Size = 1f - p.Age;
            }
            // Removal waits until the loop ends, since changing the list inside foreach would
            // throw.
            items.RemoveAll(p => p.Age >= 1f);
            carry += 200f * dt;
            while (carry >= 1f)
            {
                carry -= 1f;
                var d = Rng.InsideUnitCircle;
                // The fixed Z of 1 keeps the vector from being zero before it is normalized.
                var dir = Vector3.Normalize(new Vector3(d.X * 0.47f, d.Y * 0.47f, 1f));
                items.Add(new Item { Position = new Vector3(d, 0), Velocity = dir * Rng.Range(1f, 3f), Size = 1f, Color = Color.White });
            }
        }

        private sealed class Item
        {
            public Vector3 Position { get; set; }

            public Vector3 Velocity { get; set; }

            public Color Color { get; set; }

            public float Size { get; set; }

            public float Age { get; set; }
        }
    }
}
