/*
 * Keeps one list of components per frame call and a queue of those awaiting Start. Enabling
 * appends a component to the lists whose calls its type overrides and stores its index on it;
 * disabling empties those slots. Frame runs RunStarts before the fixed steps and again before
 * Update, and walks a list with Call in each phase. Compact closes the gaps after the phases,
 * because moving entries during a walk could skip or repeat components.
 */
namespace Silkwax.Engine;

/// <summary>Scheduling of the per-frame calls: who gets Start, FixedUpdate, Update and LateUpdate, and when.</summary>
public sealed partial class World
{
    private readonly List<Component?> updaters = new();
    private readonly List<Component?> fixedUpdaters = new();
    private readonly List<Component?> lateUpdaters = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();
    private bool compactNeeded;

    private enum Phase
    {
        Fixed,
        Update,
        Late,
    }

    private void EnableComponent(Component c)
    {
        c.enabledCalled = true;
        if (c is not Transform)
        {
            var type = c.GetType();
            if (Component.Overrides(type, FrameCalls.Update))
            {
                c.updateSlot = updaters.Count;
                updaters.Add(c);
            }
            if (Component.Overrides(type, FrameCalls.FixedUpdate))
            {
                c.fixedSlot = fixedUpdaters.Count;
                fixedUpdaters.Add(c);
            }
            if (Component.Overrides(type, FrameCalls.LateUpdate))
            {
                c.lateSlot = lateUpdaters.Count;
                lateUpdaters.Add(c);
            }
            if (!c.started)
            {
                startQueue.Add(c);
            }
        }
        // Comes last, so an OnEnable that disables the component again finds its slots already
        // recorded and can empty them.
        c.OnEnable();
    }

    private void DisableComponent(Component c)
    {
        c.enabledCalled = false;
        Unslot(updaters, ref c.updateSlot, c);
        Unslot(fixedUpdaters, ref c.fixedSlot, c);
        Unslot(lateUpdaters, ref c.lateSlot, c);
        c.OnDisable();
    }

    /// <summary>
    /// Empties the slot instead of removing it, which keeps the other components' stored indices
    /// right. A slot of -1 fails the range test, so nothing happens then.
    /// </summary>
    private void Unslot(List<Component?> list, ref int slot, Component c)
    {
        if (slot >= 0 && slot < list.Count && list[slot] == c)
        {
            list[slot] = null;
            compactNeeded = true;
        }
        slot = -1;
    }

    /// <summary>
    /// Slides live entries down in order and rewrites their stored slots: [A, null, B] becomes [A,
    /// B], with B's slot going from 2 to 1.
    /// </summary>
    private static void Compact(List<Component?> list, Phase phase)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c == null)
            {
                continue;
            }
            list[write] = c;
            switch (phase)
            {
                case Phase.Fixed:
                    c.fixedSlot = write;
                    break;
                case Phase.Update:
                    c.updateSlot = write;
                    break;
                default:
                    c.lateSlot = write;
                    break;
            }
            write++;
        }
        list.RemoveRange(write, list.Count - write);
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0)
        {
            return;
        }
        // Start may enable more components, which would change the queue during the loop; they
        // wait there for the next RunStarts.
        startBatch.Clear();
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var c in startBatch)
        {
            // A component disabled and re-enabled before its Start is queued twice; this skips the
            // second entry.
            if (c.started || c.IsDestroyed)
            {
                continue;
            }
            if (!c.IsActiveAndEnabled)
            {
                // Start waits until the component is enabled again.
                continue;
            }
            c.started = true;
            c.Start();
        }
        startBatch.Clear();
    }

    private void Call(List<Component?> list, Phase phase)
    {
        // Taken once, so components added during the walk are not called in it.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.started)
            {
                continue;
            }
            switch (phase)
            {
                case Phase.Fixed:
                    c.FixedUpdate();
                    break;
                case Phase.Update:
                    c.Update();
                    break;
                default:
                    c.LateUpdate();
                    break;
            }
        }
        // Slots stay valid while a phase walks the list: emptied slots are compacted at the frame's end.
    }
}
