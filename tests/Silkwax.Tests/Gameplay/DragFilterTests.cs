/*
 * Checks the smoothing of a drag direction, which moves 24% of the way to its target each frame.
 * The filter is a plain object, so a FrameHook calls its Update inside the frames that the host
 * runs for pointer input.
 */
using System.Numerics;

namespace Silkwax.Tests.Gameplay;

public class DragFilterTests
{
    [Fact]
    public void Held_where_it_was_pressed_the_direction_shrinks_by_a_quarter_less_one_percent_each_frame()
    {
        using var w = new GameplayWorld();
        var filter = new InputController { output = new Vector2(1, 0) };
        new Silkwax.Engine.GameObject("Driver").AddComponent<FrameHook>().OnUpdate = filter.Update;

        w.Host.Press(new Vector2(100, 100));
        // With no drag the target is zero, so 1 × 0.76 = 0.76 remains, then 0.76 × 0.76 = 0.5776.
        Assert.Equal(0.76f, filter.Value.X, 5);
        w.Host.Hold(1);
        Assert.Equal(0.5776f, filter.Value.X, 5);
        Assert.Equal(new Vector2(100, 100), filter.BeganPos);
        // Pressed and held at one point, the drag has zero length; normalising it without a check
        // would give NaN.
        Assert.False(float.IsNaN(filter.Value.Y));
    }

    [Fact]
    public void A_drag_eases_toward_its_unit_direction_from_where_the_touch_began_and_a_release_clears_it()
    {
        using var w = new GameplayWorld();
        var filter = new InputController();
        new Silkwax.Engine.GameObject("Driver").AddComponent<FrameHook>().OnUpdate = filter.Update;

        w.Host.Press(new Vector2(100, 100));
        w.Host.MovePointer(new Vector2(100, 400));
        w.Host.Hold(1);
        Assert.Equal(new Vector2(0, 0.24f), filter.Value);
        w.Host.MovePointer(new Vector2(400, 100));
        w.Host.Hold(1);
        // The target is now (1, 0), measured from the press point. X gains 0.24 and Y keeps 0.24 ×
        // 0.76 = 0.1824.
        Assert.Equal(0.24f, filter.Value.X, 5);
        Assert.Equal(0.24f * 0.76f, filter.Value.Y, 5);
        Assert.Equal(new Vector2(400, 100), filter.MovedPos);
        for (var i = 0; i < 100; i++)
        {
            w.Host.Hold(1);
        }
        Assert.Equal(1f, filter.Value.Length(), 4);

        w.Host.Release();
        Assert.Equal(Vector2.Zero, filter.Value);
        // The release zeroes the value; the stored positions are checked after this separate call.
        filter.RemoveInputs();
        Assert.Equal(Vector2.Zero, filter.BeganPos);
        Assert.Equal(Vector2.Zero, filter.MovedPos);
    }
}
