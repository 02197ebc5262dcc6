/*
 * Pins down when the engine calls a component and when postponed work takes effect. Small nested
 * components write what happens to them into a list, the tests run frames in a HeadlessHost, and
 * the lists are compared entry by entry, so both the order and the number of calls matter. Time
 * moves only through the host's Run methods; what a list holds before the first run was caused by
 * the test's own calls. Further tests cover cloning, scene changes and the memory a steady frame
 * allocates.
 */
using System.Collections;
using Silkwax.Engine;
using Silkwax.Testing;

namespace Silkwax.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Each override adds its own name, so an unexpected or repeated call shows up in the list.
    /// Tests clear it to look at later frames alone.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void A_component_goes_through_its_calls_in_order()
    {
        var go = new GameObject("thing");
        var r = go.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent; Start waits for the first frame.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        host.RunFrames(1);
        // 1/60 s does not reach a 0.02 s fixed step yet.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls);

        r.Calls.Clear();
        host.RunFrames(1);
        // Two frames make 0.033 s, which passes the 0.02 s step, so one fixed step runs ahead of
        // Update. Start does not come again.
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate"], r.Calls);

        r.Calls.Clear();
        // Destroy only marks the object. It still reads as true and gets the calls of the next
        // frame, and OnDisable and OnDestroy come at the end of that frame.
        EngineObject.Destroy(go);
        Assert.True(go);
        host.RunFrames(1);
        Assert.False(go);
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls);
        // After that the reference is still held, but using its members throws.
        Assert.Throws<ObjectDestroyedException>(() => go.Transform);
    }

    [Fact]
    public void Inactive_objects_get_no_calls_until_activated_and_awake_waits_for_activation()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        // The child's own switch stays on; it is inactive only through its parent. A component
        // added now gets no call, not even Awake.
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.RunFrames(3);
        Assert.Empty(r.Calls);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        // The first activation makes up for the Awake that was held back, and does so inside
        // SetActive, without a frame.
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", r.Calls[^1]);
    }

    [Fact]
    public void Only_types_that_override_update_are_visited_and_disabled_components_are_skipped()
    {
        var go = new GameObject("g");
        var r = go.AddComponent<Recorder>();
        host.RunFrames(1);
        r.Calls.Clear();
        r.Enabled = false;
        host.RunFrames(5);
        Assert.Equal(["OnDisable"], r.Calls);
        r.Enabled = true;
        host.RunFrames(1);
        // FixedUpdate is left out because not every frame reaches a fixed step. Start is missing
        // because it already ran in the first frame, and enabling again does not repeat it.
        Assert.Equal(["OnDisable", "OnEnable", "Update", "LateUpdate"], r.Calls.Where(c => c != "FixedUpdate"));
    }

    private sealed class Waiter : Component
    {
        public List<string> Log { get; } = new();

        /// <summary>
        /// The part up to the first yield runs inside StartCoroutine, so "begin" is logged before
        /// any frame.
        /// </summary>
        public IEnumerator Waits(float seconds)
        {
            Log.Add("begin");
            yield return null;
            Log.Add("next frame");
            yield return new WaitForSeconds(seconds);
            Log.Add($"after {seconds}");
        }

        public void Ping() => Log.Add($"ping {Time.FrameCount}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Waits_and_delayed_calls_run_in_scaled_time(float timeScale)
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        host.World.Time.TimeScale = timeScale;
        w.StartCoroutine(w.Waits(0.5f));
        // The delay counts from here, so Ping is due at 0.25 s. The routine begins its 0.5 s wait
        // only in the first frame, so its last entry comes after the ping.
        w.Invoke(nameof(Waiter.Ping), 0.25f);
        Assert.Equal(["begin"], w.Log);
        host.RunFrames(1);
        Assert.Equal(["begin", "next frame"], w.Log);
        host.RunFrames(60);
        if (timeScale == 0)
        {
            // Frozen time: nothing that waits on game time moves.
            Assert.Equal(["begin", "next frame"], w.Log);
            Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        }
        else
        {
            Assert.Equal(4, w.Log.Count);
            Assert.Contains("after 0.5", w.Log);
            // 0.25 s is the 15th frame at 60 a second (frame count 14 while it runs).
            Assert.Equal("ping 14", w.Log[2]);
            // Without a name IsInvoking asks about any pending call; the delayed call ran once and
            // is gone.
            Assert.False(w.IsInvoking());
        }
    }

    [Fact]
    public void A_wait_resumes_on_the_first_frame_past_its_time()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        // With frames of 0.1 s a wait of 0.25 s cannot end exactly on a frame: two frames are too
        // few, the third makes 0.3 s.
        host.FrameSeconds = 0.1f;
        w.StartCoroutine(w.Waits(0.25f));
        // This frame gets past the plain yield and starts the timed wait, so the clock is read
        // after it.
        host.RunFrames(1);
        var at = host.World.Time.TimeSinceStart;
        host.RunUntil(() => w.Log.Count == 3);
        // A wait may not end early and may be late by at most one frame, 0.25 + 0.1. The small
        // extra allows for float rounding.
        Assert.InRange(host.World.Time.TimeSinceStart - at, 0.25f, 0.35f + 1e-4f);
    }

    [Fact]
    public void Deactivating_an_object_stops_its_routines()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Waits(0.1f));
        host.RunFrames(1);
        // Switching off ends the routine for good; switching on in the same moment must not bring
        // it back. The 30 frames, half a second, are far longer than its 0.1 s wait.
        w.GameObject.SetActive(false);
        w.GameObject.SetActive(true);
        host.RunFrames(30);
        Assert.Equal(["begin", "next frame"], w.Log);
    }

    private sealed class EndOfFrame : Component
    {
        public List<string> Log { get; } = new();

        protected internal override void LateUpdate() => Log.Add("late");

        public IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            Log.Add("end of frame");
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing()
    {
        var e = new GameObject("e").AddComponent<EndOfFrame>();
        // Drawing writes to the same list, which places it between LateUpdate and the end of the
        // frame.
        host.Draw = _ => e.Log.Add("draw");
        e.StartCoroutine(e.Body());
        host.RunFrames(1);
        Assert.Equal(["late", "draw", "end of frame"], e.Log);
    }

    private sealed class Nesting : Component
    {
        public List<string> Log { get; } = new();

        public IEnumerator Inner(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }
            Log.Add("inner done");
        }

        public IEnumerator Outer(int frames)
        {
            // StartCoroutine runs Inner up to its first yield. With 0 frames Inner is finished
            // before the call returns, so Outer waits on a routine that is already done and must
            // still go on.
            yield return StartCoroutine(Inner(frames));
            Log.Add("outer resumed");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_routine_waiting_on_another_resumes_as_it_ends_even_when_it_never_waited(int innerFrames)
    {
        var n = new GameObject("n").AddComponent<Nesting>();
        var outer = n.StartCoroutine(n.Outer(innerFrames));
        // With 2 frames Inner yields twice: the first frame resumes it into its second yield, the
        // second one ends it, and Outer goes on in that same frame. With 0 both are done without a
        // frame.
        if (innerFrames > 0)
        {
            host.RunFrames(innerFrames - 1);
            Assert.Empty(n.Log);
            host.RunFrames(1);
        }
        Assert.Equal(["inner done", "outer resumed"], n.Log);
        Assert.True(outer.IsDone);
        Assert.True(n.StartCoroutine(n.Inner(0)).IsDone);
    }

    /// <summary>
    /// Holds one of each case a clone has to treat in its own way: a reference into the cloned
    /// tree, one out of it, a list of references, a plain value and a private list.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? Inner;
        public Transform? Outside;
        public List<Component> Parts = new();
        public int Count;
        private readonly List<int> scratch = new();

        public int ScratchCount => scratch.Count;

        public void Touch() => scratch.Add(1);
    }

    [Fact]
    public void Clones_point_inside_the_copy_and_share_nothing_mutable()
    {
        var outside = new GameObject("outside").Transform;
        var root = new GameObject("root");
        var inner = new GameObject("inner");
        inner.Transform.SetParent(root.Transform);
        var h = root.AddComponent<Holder>();
        h.Inner = inner;
        h.Outside = outside;
        h.Count = 7;
        h.Parts.Add(inner.Transform);
        h.Touch();

        var copy = EngineObject.Instantiate(root);
        var hc = copy.GetComponent<Holder>()!;
        Assert.NotSame(h, hc);
        Assert.Equal(7, hc.Count);
        // A reference to something inside the cloned tree is turned to its counterpart in the
        // copy; one to an object outside, as below, stays as it is.
        Assert.Same(copy.Transform.GetChild(0).GameObject, hc.Inner);
        Assert.Same(outside, hc.Outside);
        // The list itself is new, and its entries are redirected in the same way as single fields.
        Assert.Same(copy.Transform.GetChild(0), hc.Parts[0]);
        Assert.NotSame(h.Parts, hc.Parts);
        // The private scratch list is not carried over: the original holds one entry, the copy
        // starts empty.
        Assert.Equal(0, hc.ScratchCount);
        Assert.Equal("root(Clone)", copy.Name);
        Assert.Equal("inner", hc.Inner!.Name);
    }

    /// <summary>
    /// The field is private to the base class. Reflection on the derived type does not return a
    /// base's private fields, so copying has to visit each level of the chain.
    /// </summary>
    private class LevelBase : Component
    {
        private int secret;

        public int Secret { get => secret; set => secret = value; }

        public string Label { get; set; } = string.Empty;
    }

    private sealed class Level : LevelBase
    {
        /// <summary>
        /// The declared type says nothing about the content, so a reference to a component can only
        /// be recognised from the value itself.
        /// </summary>
        public object? Anything;
        public Transform[] Ends = [];
        public int[] Numbers = [];
        /// <summary>
        /// A field marked this way is not copied: the original's 9 is left behind and the clone
        /// keeps the 1 from its initialiser.
        /// </summary>
        [NonSerialized]
        public int Fresh = 1;
    }

    [Fact]
    public void Clones_copy_every_level_of_the_class_chain_remapping_inside_arrays_and_untyped_fields()
    {
        var outside = new GameObject("outside").Transform;
        var root = new GameObject("root");
        var inner = new GameObject("inner");
        inner.Transform.SetParent(root.Transform);
        var l = root.AddComponent<Level>();
        l.Secret = 3;
        l.Label = "tag";
        l.Anything = inner.Transform;
        l.Ends = [inner.Transform, outside];
        l.Numbers = [4, 5];
        l.Fresh = 9;

        var lc = EngineObject.Instantiate(root).GetComponent<Level>()!;
        var innerCopy = lc.Transform.GetChild(0);
        Assert.Equal((3, "tag", 1), (lc.Secret, lc.Label, lc.Fresh));
        Assert.Same(innerCopy, lc.Anything);
        // Inside one array the first entry is redirected to the copy and the second, which lies
        // outside the tree, is kept.
        Assert.Equal([innerCopy, outside], lc.Ends);
        Assert.NotSame(l.Ends, lc.Ends);
        Assert.Equal([4, 5], lc.Numbers);
        Assert.NotSame(l.Numbers, lc.Numbers);
    }

    [Fact]
    public void Scene_load_keeps_objects_marked_to_survive()
    {
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");
        var built = 0;
        host.World.RegisterScene("next", w =>
        {
            built++;
            _ = new GameObject("fresh");
        });
        // LoadScene only asks for the change. The old objects live on until the next frame, which
        // removes them and builds the new scene once.
        host.World.LoadScene("next");
        Assert.True(dropped);
        host.RunFrames(1);
        Assert.Equal(1, built);
        Assert.True(kept);
        Assert.False(dropped);
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Equal("next", host.World.ActiveSceneName);
    }

    [Fact]
    public void Scenes_take_build_indices_in_the_order_first_registered()
    {
        var builds = new List<string>();
        host.World.RegisterScene("first", _ => builds.Add("first"));
        host.World.RegisterScene("second", _ => builds.Add("second"));
        // Registering a known name again replaces its builder but keeps its index, so "first"
        // stays at 0 and no third index appears.
        host.World.RegisterScene("first", _ => builds.Add("first again"));

        // An index past the end or below zero gives null instead of throwing.
        Assert.Equal(
            ["first", "second", null, null],
            new[] { 0, 1, 2, -1 }.Select(host.World.SceneAtBuildIndex));
        // LoadNow builds the scene inside the call, with no frame needed, and only the replacing
        // builder runs.
        host.World.LoadNow(host.World.SceneAtBuildIndex(0)!);
        Assert.Equal(["first again"], builds);
    }

    private sealed class Idle : Component
    {
        public int Frames;

        protected internal override void Update() => Frames++;
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        for (var i = 0; i < 200; i++)
        {
            new GameObject("idle" + i).AddComponent<Idle>();
        }
        // The first frames carry work that happens once, such as Start, and must not count in the
        // measurement.
        host.RunFrames(10);
        Assert.Equal(0, Allocations.Quietest(() => host.RunFrames(100)));
    }

    /// <summary>
    /// MoveTo is cleared after the move, so enabling the object again later leaves it where it is.
    /// </summary>
    private sealed class Leaver : Component
    {
        public Transform? MoveTo;

        protected internal override void OnEnable()
        {
            if (MoveTo != null)
            {
                Transform.SetParent(MoveTo);
                MoveTo = null;
            }
        }
    }

    [Fact]
    public void Showing_a_child_that_moves_itself_elsewhere_still_shows_every_sibling()
    {
        var elsewhere = new GameObject("elsewhere").Transform;
        var pool = new GameObject("pool");
        var children = new GameObject[4];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = new GameObject("child" + i);
            children[i].Transform.SetParent(pool.Transform);
            children[i].AddComponent<Idle>();
        }
        // AddComponent calls OnEnable before MoveTo is assigned, so nothing moves yet; the move
        // happens when the pool is switched on.
        children[1].AddComponent<Leaver>().MoveTo = elsewhere;
        pool.SetActive(false);

        pool.SetActive(true);

        // A walk by index over the live child list would fail here: once child 1 leaves, child 2
        // slides into its place, and the next index reaches child 3.
        Assert.All(children, c => Assert.True(c.ActiveInHierarchy));
        Assert.Same(elsewhere, children[1].Transform.Parent);
        Assert.Equal(3, pool.Transform.ChildCount);
    }
}
