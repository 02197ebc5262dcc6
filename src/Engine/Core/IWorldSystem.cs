namespace Silkwax.Engine;

/// <summary>
/// A per-world engine service (physics, animation, particles, UI) that takes part in the frame at fixed
/// points. Get one with <see cref="World.GetSystem{T}"/>; it is created on first use, and within each
/// phase the systems run in the order <see cref="SystemOrder"/> states, whichever was created first.
/// </summary>
public interface IWorldSystem
{
    /// <summary>After every fixed step's FixedUpdate calls (physics runs here).</summary>
    void FixedStep(World world, float step)
    {
    }

    /// <summary>After Update, routines and delayed calls (animation players and particles run here).</summary>
    void Animate(World world, float deltaTime)
    {
    }

    /// <summary>After LateUpdate, before drawing (layout runs here).</summary>
    void BeforeDraw(World world)
    {
    }
}
