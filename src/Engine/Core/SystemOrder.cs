namespace Silkwax.Engine;

/// <summary>
/// The one statement of the order in which a world's systems run within each phase of the frame:
/// input (polled before anything else), physics, UI events, animation and particles, audio, rendering.
/// A system's place never depends on which component first asked for it; a system not listed here
/// runs after the listed ones, in the order it was created.
/// </summary>
internal static class SystemOrder
{
    private static readonly Type[] Order =
    [
        typeof(PhysicsWorld),
        typeof(UISystem),
        typeof(AnimatorSystem),
        // Particles step in the rendering system's Animate, so after the animation players.
        typeof(AudioSystem),
        typeof(RenderSystem),
    ];

    /// <summary>The place of a system type; unlisted types share the last place.</summary>
    public static int RankOf(Type system)
    {
        var index = Array.IndexOf(Order, system);
        return index < 0 ? Order.Length : index;
    }

    /// <summary>Adds <paramref name="system"/> to <paramref name="systems"/> (kept in order) at its place.</summary>
    public static void Insert(List<IWorldSystem> systems, IWorldSystem system)
    {
        var rank = RankOf(system.GetType());
        var at = systems.Count;
        while (at > 0 && RankOf(systems[at - 1].GetType()) > rank)
        {
            at--;
        }
        systems.Insert(at, system);
    }
}
