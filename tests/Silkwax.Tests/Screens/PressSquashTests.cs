/*
 * Presses and releases a button whose holder carries the squash, and checks that the holder
 * shrinks, overshoots and comes to rest at its own scale, whether frames are short or long.
 */
using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Screens;

public class PressSquashTests
{
    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(8f, 1f)]
    // A button the layout drew smaller (a square window) squashes from and returns to its own scale.
    [InlineData(60f, 0.76f)]
    public void A_pressed_button_squashes_and_springs_back_to_its_size_at_any_frame_rate(float framesPerSecond, float restScale)
    {
        using var rig = new GameRig<GameHandler>();
        var holder = RectTransform.Create("Holder");
        var face = RectTransform.Create("Face", holder);
        face.GameObject.AddComponent<Image>();
        var button = face.GameObject.AddComponent<Button>();
        holder.LocalScale = new System.Numerics.Vector3(restScale, restScale, 1);
        var squash = holder.GameObject.AddComponent<PressSquash>();
        squash.target = button;
        rig.Host.FrameSeconds = 1 / framesPerSecond;

        button.OnPointerDown(new PointerEventData());
        rig.Frames(10);
        Assert.Equal(PressSquash.PressedScale * restScale, holder.LocalScale.X, 3);

        button.OnPointerUp(new PointerEventData());
        var widest = 0f;
        // Runs three seconds whatever the rate: 180 frames at 60 a second, 24 at 8. Dividing by
        // the rest scale lets the same limits serve the 0.76 button.
        for (var i = 0; i < 3 * framesPerSecond; i++)
        {
            rig.Frames(1);
            widest = MathF.Max(widest, holder.LocalScale.X / restScale);
            Assert.InRange(holder.LocalScale.X / restScale, PressSquash.PressedScale - 0.001f, 1.05f);
        }
        Assert.True(widest > 1, "no overshoot on the way back");
        // Compared without a tolerance: the spring must end exactly on the rest scale, or repeated
        // presses could slowly change the button's size.
        Assert.Equal(restScale, holder.LocalScale.X);
    }
}
