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

    /// <summary>
    /// Shows or hides the element for <paramref name="group"/>, then moves it when it is active in the
    /// scene. A group without an entry in <see cref="IsActiveForGroups"/> leaves the element alone.
    /// </summary>
    public void Initialize(ABTestGroups group)
    {
        var index = (int)group;
        // A group the element was not set up for leaves it as the scene placed it: shown or hidden, in place.
        if ((uint)index >= (uint)IsActiveForGroups.Length)
        {
            return;
        }
        GameObject.SetActive(IsActiveForGroups[index]);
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
