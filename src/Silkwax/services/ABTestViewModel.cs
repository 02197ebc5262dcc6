using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>An interface element whose visibility and place depend on the player's A/B group.</summary>
public class ABTestViewModel : Component
{
    /// <summary>The test this element belongs to; informational.</summary>
    public int TestId;

    /// <summary>The element's rectangle.</summary>
    public RectTransform? Rect;

    /// <summary>The anchored position for each group, by group value.</summary>
    public Vector2[] PositionForGroups = [];

    /// <summary>Whether the element shows for each group, by group value.</summary>
    public bool[] IsActiveForGroups = [];

    /// <summary>Whether the element is moved to its group's position.</summary>
    public bool UpdatePosition;

    /// <summary>Shows or hides the element for <paramref name="group"/>, then moves it when it is active in the scene.</summary>
    public void Initialize(ABTestGroups group)
    {
        var index = (int)group;
        // A group the element has no entry for leaves it hidden and in place.
        var active = index < IsActiveForGroups.Length && IsActiveForGroups[index];
        GameObject.SetActive(active);
        if (GameObject.ActiveInHierarchy && UpdatePosition && index < PositionForGroups.Length)
        {
            var rect = Rect ?? GameObject.Transform as RectTransform;
            if (rect)
            {
                rect!.AnchoredPosition = PositionForGroups[index];
            }
        }
    }
}
