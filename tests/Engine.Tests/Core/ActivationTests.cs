using Silkwax.Engine;
using Silkwax.Testing;

namespace Silkwax.Engine.Tests.Core;

/// <summary>Switching a subtree on and off: what reaches the children, and that pooled objects switched often make no garbage.</summary>
public class ActivationTests
{
    private readonly HeadlessHost host = new();

    private sealed class Mover : Component
    {
        public Transform? MoveTo;
        public int Enables;

        protected internal override void OnEnable()
        {
            Enables++;
            // Re-parents itself while its parent's children are being walked.
            if (MoveTo != null)
            {
                Transform.SetParent(MoveTo, false);
            }
        }
    }

    private static GameObject Tree(int children, int grandchildren)
    {
        var root = new GameObject("Root");
        for (var i = 0; i < children; i++)
        {
            var child = new GameObject("Child " + i);
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<ParticleSystem>();
            for (var j = 0; j < grandchildren; j++)
            {
                new GameObject("Grandchild").Transform.SetParent(child.Transform, false);
            }
        }
        return root;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(40, 2)]
    public void Switching_a_subtree_on_and_off_again_and_again_allocates_nothing(int children, int grandchildren)
    {
        var root = Tree(children, grandchildren);
        // Lists of the world's calls and systems are compacted once a frame: a pooled effect switches at
        // most a few times a frame, so each round here is one frame.
        root.SetActive(false);
        root.SetActive(true);
        host.RunFrames(2);

        var allocated = Allocations.Quietest(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                root.SetActive(false);
                root.SetActive(true);
                host.RunFrames(1);
            }
        });

        Assert.Equal(0, allocated);
        Assert.All(root.Transform.Children, c => Assert.True(c.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_child_that_moves_itself_while_its_parent_activates_still_reaches_every_sibling()
    {
        var elsewhere = new GameObject("Elsewhere");
        var root = new GameObject("Root");
        var movers = new Mover[3];
        for (var i = 0; i < movers.Length; i++)
        {
            var child = new GameObject("Child " + i);
            child.Transform.SetParent(root.Transform, false);
            movers[i] = child.AddComponent<Mover>();
        }
        root.SetActive(false);
        movers[0].MoveTo = elsewhere.Transform;

        root.SetActive(true);

        Assert.All(movers, m => Assert.Equal(2, m.Enables));
        Assert.Same(elsewhere.Transform, movers[0].Transform.Parent);
        Assert.Equal(2, root.Transform.ChildCount);
    }
}
