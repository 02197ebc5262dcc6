using System.Numerics;
using Silkwax.Engine;

namespace Varnik.Tutorial;

/// <summary>
/// A lesson that puts a pressable spot (<see cref="TaskInteraction2D"/>) showing a copy of a signal
/// object at each of its places and passes once every spot has been pressed; a pressed spot vanishes.
/// </summary>
public class TaskLesson : Lesson
{
    /// <summary>The side of a spot, canvas units.</summary>
    public const float SpotSize = 180;

    private readonly RectTransform parent;
    private readonly GameObject signal;
    private readonly Vector2[] places;
    private readonly List<TaskInteraction2D> spots = [];
    private readonly Action<int> onTask;
    private int left;

    /// <summary>A task lesson with spots under <paramref name="parent"/> at <paramref name="places"/> (anchored at its centre), each showing <paramref name="signal"/>.</summary>
    public TaskLesson(string message, LessonProperties props, RectTransform parent, GameObject signal, params Vector2[] places)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(signal);
        ArgumentNullException.ThrowIfNull(places);
        m_message = message;
        m_props = props;
        this.parent = parent;
        this.signal = signal;
        this.places = places;
        onTask = id => TaskDone(id);
    }

    /// <summary>The spots of the lesson shown.</summary>
    public IReadOnlyList<TaskInteraction2D> Spots => spots;

    /// <summary>Puts out one spot per place.</summary>
    public override void SetActive()
    {
        base.SetActive();
        RemoveSpots();
        for (var i = 0; i < places.Length; i++)
        {
            var rect = RectTransform.Create("Task" + i, parent);
            var centre = new Vector2(0.5f, 0.5f);
            rect.SetAnchors(centre, centre);
            rect.AnchoredPosition = places[i];
            rect.SizeDelta = new Vector2(SpotSize, SpotSize);
            var spot = rect.GameObject.AddComponent<TaskInteraction2D>();
            spot.Create(i, signal);
            spot.action = onTask;
            spot.Visible();
            spots.Add(spot);
        }
        left = places.Length;
        if (left == 0)
        {
            Pass();
        }
    }

    /// <summary>Clears away the spots still out.</summary>
    public override void Pass()
    {
        RemoveSpots();
        base.Pass();
    }

    private void TaskDone(int id)
    {
        if ((uint)id < (uint)spots.Count && spots[id])
        {
            // The spot's own ending: hidden now, destroyed a moment later.
            spots[id].GameObject.SendMessage("suicide");
        }
        if (--left == 0 && m_isActive)
        {
            Pass();
        }
    }

    private void RemoveSpots()
    {
        foreach (var spot in spots)
        {
            if (spot && !spot.IsDestroying)
            {
                EngineObject.Destroy(spot.GameObject);
            }
        }
        spots.Clear();
    }
}
