/*
 * Links three arrows into a ring, runs 80 frames and records which arrow is lit and at which frame
 * the light moves. The recorded order and spacing are then checked against the 0.175 second hold.
 */
using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Screens;

public class ArrowChainTests
{
    [Fact]
    public void A_ring_of_arrows_lights_one_after_another_each_for_0_175_seconds()
    {
        using var rig = new GameRig<GameHandler>();
        var lit = Sprite.Create(Texture2D.Solid(Color.Yellow));
        var off = Sprite.Create(Texture2D.Solid(Color.Gray));
        var arrows = new UIArrowModel[3];
        for (var i = 0; i < arrows.Length; i++)
        {
            arrows[i] = RectTransform.Create("Arrow" + i).GameObject.AddComponent<UIArrowModel>();
            arrows[i].imgArrow = arrows[i].GameObject.AddComponent<Image>();
            arrows[i].activeArrow = lit;
            arrows[i].offArrow = off;
        }
        // Linking needs a second pass, since arrow 0 points at arrow 1, which does not exist yet
        // during the first. The modulo closes the ring: arrow 2 gets (2 + 1) % 3 = 0.
        for (var i = 0; i < arrows.Length; i++)
        {
            arrows[i].NextArrow = arrows[(i + 1) % arrows.Length];
        }
        arrows[0].SetActive();

        var order = new List<int>();
        var changes = new List<int>();
        for (var frame = 0; frame < 80; frame++)
        {
            rig.Frames(1);
            var on = Array.FindIndex(arrows, a => a.isActive);
            // A repeat of the same arrow is skipped, so changes[i] is the frame at which order[i]
            // was first seen lit.
            if (order.Count == 0 || order[^1] != on)
            {
                order.Add(on);
                changes.Add(frame);
            }
            Assert.Equal(1, arrows.Count(a => a.isActive));
            Assert.Same(lit, arrows[on].imgArrow!.Sprite);
        }

        // At 60 frames a second an arrow needs 11 frames to pass 0.175 s and hands on at the next one.
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], order.Take(7));
        Assert.All(changes.Zip(changes.Skip(1), (a, b) => b - a), held => Assert.InRange(held, 11, 12));
        Assert.All(arrows.Where(a => !a.isActive), a => Assert.Same(off, a.imgArrow!.Sprite));
    }
}
