/*
 * Checks attachments that follow a target, the pool that hands them out and the library that
 * gathers pools. Pool builds a manager over inactive children and then initializes it, since the
 * children have to exist by then. Activation goes through the manager, which picks a free
 * attachment, or straight to one of them. An attachment can stop being active and yet stay alive,
 * which keeps it following and out of the pool's reach.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax.Tests.Effects;

public class AttachmentTests
{
    private readonly HeadlessHost host = new(framesPerSecond: 50);

    private static Attach3DManager Pool<T>(int size, Transform? parent = null)
        where T : Attach3D, new()
    {
        var go = new GameObject("attachments");
        go.Transform.SetParent(parent);
        var manager = go.AddComponent<Attach3DManager>();
        for (var i = 0; i < size; i++)
        {
            var child = new GameObject("attachment" + i);
            child.Transform.SetParent(go.Transform);
            child.AddComponent<T>();
            child.SetActive(false);
        }
        manager.Initialize();
        return manager;
    }

    private static Transform Target(Vector3 at)
    {
        var t = new GameObject("target").Transform;
        t.Position = at;
        return t;
    }

    /// <summary>
    /// The expected number is the index of the attachment handed out, or -1 when none is free. With
    /// "d" the first is disabled but alive, so index 1 is handed out; with "Da" the first was
    /// dismissed and is free again although the second is still alive.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("a", 1)]
    [InlineData("d", 1)]
    [InlineData("ad", -1)]
    [InlineData("aD", 1)]
    [InlineData("aa", -1)]
    [InlineData("Da", 0)]
    public void The_pool_hands_out_the_first_attachment_not_alive_and_a_disabled_one_still_counts_as_alive(string states, int expected)
    {
        // Per attachment: a alive, d alive then disabled, D alive then dismissed.
        var pool = Pool<Attach3D>(2);
        var target = Target(Vector3.Zero);
        for (var i = 0; i < states.Length; i++)
        {
            pool.Assets[i].SetActive(target);
            if (states[i] == 'd')
            {
                pool.Assets[i].Disable();
            }
            else if (states[i] == 'D')
            {
                pool.Assets[i].Dismiss();
            }
        }
        // Copied before the pool is asked again, so the comparison below counts just what that
        // request changes: one attachment, or none when the pool is full and the request is
        // dropped.
        var alive = pool.Assets.Select(a => a.IsAlive).ToArray();

        Assert.Equal(expected < 0 ? null : pool.Assets[expected], pool.GetOne());
        pool.SetActive(target, new Vector3(0, 3, 0));
        var changed = pool.Assets.Where((a, i) => a.IsAlive != alive[i]).ToArray();
        Assert.Equal(expected < 0 ? 0 : 1, changed.Length);
    }

    [Fact]
    public void An_attachment_follows_its_target_at_its_offset_until_dismissed_and_only_when_told_to()
    {
        var pool = Pool<Attach3D>(2);
        var target = Target(new Vector3(1, 0, 0));
        pool.SetActive(target, new Vector3(0, 2, 0), new Vector3(3, 3, 3));
        pool.SetActive(target);
        var follower = pool.Assets[0];
        var still = pool.Assets[1];
        still.IsUpdate = false;
        var stillStart = still.Transform.Position;

        Assert.Equal(new Vector3(1, 2, 0), follower.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 3), follower.Transform.LocalScale);

        target.Position = new Vector3(5, 1, -2);
        host.RunFrames(1);
        Assert.Equal(new Vector3(5, 3, -2), follower.Transform.Position);
        Assert.Equal(stillStart, still.Transform.Position);

        // Disable does not stop the following: target (0, 0, 7) plus offset (0, 2, 0) still moves
        // it. Only after Dismiss does it stay where it was.
        follower.Disable();
        target.Position = new Vector3(0, 0, 7);
        host.RunFrames(1);
        Assert.Equal(new Vector3(0, 2, 7), follower.Transform.Position);

        follower.Dismiss();
        Assert.False(follower.GameObject.ActiveSelf);
        target.Position = Vector3.Zero;
        host.RunFrames(1);
        Assert.Equal(new Vector3(0, 2, 7), follower.Transform.Position);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(0.5f, true)]
    [InlineData(2f, false)]
    public void A_self_dismissing_attachment_plays_its_exit_after_its_timeout_and_keeps_following(float timeout, bool selfDismiss)
    {
        var pool = Pool<AttachBasic>(1);
        var basic = (AttachBasic)pool.Assets[0];
        var animator = basic.GameObject.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Enter", 0.3f));
        animator.AddState(new AnimationClip("Exit", 0.3f));
        basic.animator = animator;
        basic.SelfDismiss = selfDismiss;
        basic.DissmissTimeout = timeout;
        // A plain Attach3D stands still with this flag off; AttachBasic has to follow anyway, as
        // the last check shows.
        basic.IsUpdate = false;
        basic.Animate = true;
        var target = Target(Vector3.Zero);
        pool.SetActive(target, Vector3.UnitY);
        host.RunFrames(1);
        Assert.Equal("Enter", animator.CurrentStateName);

        // One frame has already run, so at a timeout of 2 this stops after 98 frames, or 1.96
        // seconds, and the next run after 102 frames, or 2.04, on either side of the timeout.
        EffectWorld.Run(host, timeout - 0.06f);
        Assert.True(basic.IsActive);

        EffectWorld.Run(host, 0.08f);
        Assert.Equal(!selfDismiss, basic.IsActive);
        // Leaving the active state only starts the exit; the attachment stays alive, and so is not
        // handed out while it plays.
        Assert.True(basic.IsAlive);
        Assert.Equal(selfDismiss ? "Exit" : "Enter", animator.CurrentStateName);

        target.Position = new Vector3(4, 0, 0);
        host.RunFrames(1);
        Assert.Equal(new Vector3(4, 1, 0), basic.Transform.Position);
    }

    [Fact]
    public void An_attachment_library_gathers_its_child_pools_in_order()
    {
        var library = new GameObject("library").AddComponent<Attach3DLibrary>();
        var first = new GameObject("first");
        first.Transform.SetParent(library.Transform);
        var firstPool = first.AddComponent<Attach3DManager>();
        new GameObject("attachment").Transform.SetParent(first.Transform);
        first.Transform.GetChild(0).GameObject.AddComponent<Attach3D>();
        var second = Pool<Attach3D>(2, library.Transform);

        // The test never initializes the first pool, so its one asset has to be gathered without
        // that call. The second was initialized with two and must not count them twice.
        host.RunFrames(1);

        Assert.Equal([firstPool, second], library.AttachManagers);
        Assert.Single(library[0].Assets);
        Assert.Equal(2, library[1].Assets.Count);
    }
}
