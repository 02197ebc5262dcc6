using System.Runtime.InteropServices;

namespace Silkwax.Engine;

/// <summary>
/// The world's list of what is drawn: enabled renderers, texts, particle systems, cameras and lights on
/// active objects, kept up to date by the components themselves, so the renderer walks them without
/// searching the scene and without allocating. It also steps the particle systems in the frame's
/// animation phase.
/// </summary>
public sealed class RenderSystem : IWorldSystem
{
    private readonly SlotList<Renderer> renderers = new();
    private readonly SlotList<TextMesh> texts = new();
    private readonly SlotList<ParticleSystem> particleSystems = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<GameObject> upcoming = new();

    /// <summary>Enabled renderers on active objects (in no particular order).</summary>
    public ReadOnlySpan<Renderer> Renderers => renderers.Span;

    /// <summary>Enabled 3D texts on active objects (in no particular order).</summary>
    public ReadOnlySpan<TextMesh> Texts => texts.Span;

    /// <summary>Enabled particle systems on active objects (in no particular order).</summary>
    public ReadOnlySpan<ParticleSystem> ParticleSystems => particleSystems.Span;

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(cameras);

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    public ReadOnlySpan<Light> Lights => CollectionsMarshal.AsSpan(lights);

    /// <summary>
    /// Objects not shown yet that the game will show soon (the prepared customers): a backend may send their
    /// meshes and pictures to the GPU ahead, while little else is drawn, so the frame that first shows one
    /// does not pay for it. Destroyed ones are dropped as they are met.
    /// </summary>
    public IReadOnlyList<GameObject> Upcoming => upcoming;

    /// <summary>Adds <paramref name="root"/> (and everything under it) to <see cref="Upcoming"/>, once.</summary>
    public void ShowSoon(GameObject root)
    {
        if (!upcoming.Contains(root))
        {
            upcoming.Add(root);
        }
    }

    /// <summary>Takes <paramref name="root"/> off <see cref="Upcoming"/>.</summary>
    public void Forget(GameObject root) => upcoming.Remove(root);

    /// <summary>Light that reaches every surface regardless of the lights.</summary>
    public Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.4f, 1f);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].GameObject.CompareTag(Camera.MainCameraTag))
                {
                    return cameras[i];
                }
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Steps every listed particle system by the frame's scaled time.</summary>
    public void Animate(World world, float deltaTime)
    {
        var list = particleSystems.Span;
        for (var i = 0; i < list.Length; i++)
        {
            list[i].Simulate(deltaTime);
        }
    }

    internal void Add(Renderer r) => renderers.Add(r);

    internal void Remove(Renderer r) => renderers.Remove(r);

    internal void Add(ParticleSystem p) => particleSystems.Add(p);

    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);

    internal void Add(TextMesh t) => texts.Add(t);

    internal void Remove(TextMesh t) => texts.Remove(t);

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c))
        {
            cameras.Add(c);
        }
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l)
    {
        if (!lights.Contains(l))
        {
            lights.Add(l);
        }
    }

    internal void Remove(Light l) => lights.Remove(l);
}
