/*
 * Follows one held pointer through the touch calls: no touch before the press, no movement as it
 * comes down, and the distance moved after a drag.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.Input;

public class TouchTests
{
    [Fact]
    public void The_held_pointer_is_the_one_touch_which_has_not_moved_when_it_comes_down()
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        try
        {
            host.RunFrames();
            // Written out in full because this namespace also ends in Input, which would hide the
            // class.
            Assert.Equal(0, Silkwax.Engine.Input.TouchCount);
            Assert.Throws<ArgumentOutOfRangeException>(() => Silkwax.Engine.Input.GetTouch(0));

            host.Press(new Vector2(100, 200));
            var down = Silkwax.Engine.Input.GetTouch(0);
            Assert.Equal(new Touch(new Vector2(100, 200), Vector2.Zero, true), down);

            host.DragTo(new Vector2(130, 160), 1);
            Assert.Equal(new Touch(new Vector2(130, 160), new Vector2(30, -40), false), Silkwax.Engine.Input.GetTouch(0));
            Assert.Throws<ArgumentOutOfRangeException>(() => Silkwax.Engine.Input.GetTouch(1));
        }
        finally
        {
            // Runs even when an assertion fails, so the world is emptied either way.
            host.World.Clear();
        }
    }
}
