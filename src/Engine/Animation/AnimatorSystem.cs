namespace Silkwax.Engine;

/// <summary>Advances every enabled animation player of the world in the Animate phase.</summary>
public sealed class AnimatorSystem : IWorldSystem
{
    private readonly List<Animator?> players = new();
    private bool holes;

    void IWorldSystem.Animate(World world, float deltaTime)
    {
        var unscaled = world.Time.UnscaledDeltaTime;
        // Players enabled during this walk start in the next frame; removed ones leave a hole.
        var count = players.Count;
        for (var i = 0; i < count; i++)
        {
            players[i]?.Advance(deltaTime, unscaled);
        }
        if (holes)
        {
            Compact();
        }
    }

    internal void Add(Animator a)
    {
        if (a.Slot >= 0)
        {
            return;
        }
        a.Slot = players.Count;
        players.Add(a);
    }

    internal void Remove(Animator a)
    {
        if (a.Slot < 0)
        {
            return;
        }
        players[a.Slot] = null;
        a.Slot = -1;
        holes = true;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < players.Count; read++)
        {
            var a = players[read];
            if (a == null)
            {
                continue;
            }
            a.Slot = write;
            players[write++] = a;
        }
        players.RemoveRange(write, players.Count - write);
        holes = false;
    }
}
