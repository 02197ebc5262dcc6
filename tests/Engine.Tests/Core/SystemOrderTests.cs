/*
 * Checks that a press is delivered before an animation event of the same frame, whichever object
 * was created first, and that asking for the main camera leaves the world without a render system.
 * In the order test both witnesses write to one shared list, so the order of its entries is the
 * order of arrival.
 */
using System.Numerics;
using Silkwax.Engine.Tests.UI;

namespace Silkwax.Engine.Tests.Core;

public class SystemOrderTests
{
    /// <summary>Notes a press on its graphic and an animation event, in the order they arrive.</summary>
    private sealed class Witness : Component, IPointerDownHandler
    {
        public List<string> Seen { get; set; } = [];

        public void OnPointerDown(PointerEventData eventData) => Seen.Add("press");

        public void Ping() => Seen.Add("animation event");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_and_an_animation_event_of_the_same_frame_arrive_in_the_stated_order_whoever_came_first(bool animationFirst)
    {
        var host = new HeadlessHost(540, 960);
        var seen = new List<string>();
        Animator? player = null;
        void AddPlayer()
        {
            var go = new GameObject("player");
            go.AddComponent<Witness>().Seen = seen;
            player = go.AddComponent<Animator>();
            // The event sits at time 0 of the clip, so it is due in the first frame that plays.
            player.AddState(new AnimationClip("Pop", 1f).AddEvent(0, nameof(Witness.Ping)));
        }
        void AddButton()
        {
            var canvas = UIFixture.MakeCanvas();
            UIFixture.ImageBox(canvas.Transform, "button", Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Witness>().Seen = seen;
        }
        if (animationFirst)
        {
            AddPlayer();
            AddButton();
        }
        else
        {
            AddButton();
            AddPlayer();
        }
        host.RunFrames(1);

        // Play is asked for before the press, so the expected order cannot come from the order of
        // these two calls.
        player!.Play("Pop");
        host.Press(UIFixture.Screen(Vector2.Zero));

        Assert.Equal(["press", "animation event"], seen);
    }

    [Fact]
    public void Reading_the_main_camera_creates_no_system()
    {
        var world = new World();
        // Camera.Main has to be read before the lookup below, which would find a render system if
        // the getter had made one.
        Assert.Null(Camera.Main);
        Assert.Null(world.FindSystem<RenderSystem>());

        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(camera, Camera.Main);
    }
}
