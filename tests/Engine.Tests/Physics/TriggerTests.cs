using System.Numerics;
using Silkwax.Engine;
using Silkwax.Testing;

namespace Silkwax.Engine.Tests.Physics;

[Collection(Allocations.Counter)]
public class TriggerTests
{
    // 50 frames a second: exactly one fixed step a frame.
    private readonly HeadlessHost host = new(framesPerSecond: 50);
    private readonly List<string> log = new();

    /// <summary>
    /// A message is logged before OnEnter runs, so an exit caused by the handler is written after
    /// the enter that set it off.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string>? Log { get; set; }

        public Action<Collider>? OnEnter { get; set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            Log?.Add($"{Name} enter {other.Name}");
            OnEnter?.Invoke(other);
        }

        protected internal override void OnTriggerStay(Collider other) => Log?.Add($"{Name} stay {other.Name}");

        protected internal override void OnTriggerExit(Collider other) => Log?.Add($"{Name} exit {other.Name}");
    }

    /// <summary>
    /// Recorders made here share one list, so the order of its lines is the order of delivery
    /// across objects. The collider keeps its default size, which the tests count on being a unit
    /// box or a sphere of radius 0.5.
    /// </summary>
    private T Make<T>(string name, Vector3 position) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<Recorder>().Log = log;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Returns a copy, because the next call clears the list. Lines written before the call are
    /// discarded, so an exit sent at once by a change has to be checked before stepping.
    /// </summary>
    private List<string> Step(int frames = 1)
    {
        log.Clear();
        host.RunFrames(frames);
        return [.. log];
    }

    /// <summary>
    /// The boxes overlap from x = 0 to 0.5 until the end, so only activation, the enabled flag and
    /// destruction start or end the contact.
    /// </summary>
    [Fact]
    public void Enter_stay_and_exit_follow_activation_changes_on_both_sides()
    {
        var strip = Make<BoxCollider>("strip", Vector3.Zero);
        strip.IsTrigger = true;
        strip.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var hair = Make<BoxCollider>("hair", new Vector3(0.5f, 0, 0));

        Assert.Equal(["strip enter hair", "hair enter strip"], Step());
        Assert.Equal(["strip stay hair", "hair stay strip"], Step());

        // Deactivated inside: the other side hears the exit at once; the inactive side hears nothing.
        log.Clear();
        hair.GameObject.SetActive(false);
        Assert.Equal(["strip exit hair"], log);
        Assert.Empty(Step(3));

        // The old contact has ended, so the next one begins with an enter and not a stay.
        hair.GameObject.SetActive(true);
        Assert.Equal(["strip enter hair", "hair enter strip"], Step());

        // Only the collider switched off: its object is still active, so both sides hear the exit.
        log.Clear();
        hair.Enabled = false;
        Assert.Equal(["strip exit hair", "hair exit strip"], log);
        Assert.Empty(Step());
        hair.Enabled = true;
        Assert.Equal(["strip enter hair", "hair enter strip"], Step());

        // The trigger's own object switched off and on.
        log.Clear();
        strip.GameObject.SetActive(false);
        Assert.Equal(["hair exit strip"], log);
        strip.GameObject.SetActive(true);
        Assert.Equal(["strip enter hair", "hair enter strip"], Step());

        log.Clear();
        // Destroy is deferred: the frame still delivers both stays, then the object goes and only
        // the surviving side hears the exit.
        EngineObject.Destroy(hair.GameObject);
        host.RunFrames(1);
        Assert.Equal(["strip stay hair", "hair stay strip", "strip exit hair"], log);
        Assert.Empty(Step(2));
    }

    /// <summary>
    /// Both spheres start with radius 0.5, so they touch while their centres are less than 1 apart:
    /// 0.9 touches, 1.1 does not. Unlike activation changes, these are noticed during the next
    /// step, which is why the exits appear in Step's result.
    /// </summary>
    [Fact]
    public void Moving_shrinking_or_turning_solid_ends_a_contact_and_undoing_it_starts_one()
    {
        var trigger = Make<SphereCollider>("trigger", Vector3.Zero);
        trigger.IsTrigger = true;
        var ball = Make<SphereCollider>("ball", new Vector3(0.9f, 0, 0));
        Step();

        ball.Transform.Position = new Vector3(1.1f, 0, 0);
        Assert.Equal(["trigger exit ball", "ball exit trigger"], Step());
        Assert.Empty(Step(2));
        ball.Transform.Position = new Vector3(0.2f, 0, 0);
        Assert.Equal(["trigger enter ball", "ball enter trigger"], Step());

        // The centres are 0.2 apart. Radii of 0.1 + 0.05 = 0.15 leave a gap; 0.5 + 0.05 closes it
        // again.
        trigger.Radius = 0.1f;
        ball.Radius = 0.05f;
        Assert.Equal(["trigger exit ball", "ball exit trigger"], Step());
        trigger.Radius = 0.5f;
        Assert.Equal(["trigger enter ball", "ball enter trigger"], Step());

        // A pair needs a trigger on at least one side. When ball becomes the trigger the lines
        // keep their order, so the order does not tell which side is the trigger.
        trigger.IsTrigger = false;
        Assert.Equal(["trigger exit ball", "ball exit trigger"], Step());
        ball.IsTrigger = true;
        Assert.Equal(["trigger enter ball", "ball enter trigger"], Step());

        // Moved by a parent: the child's collider follows.
        var parent = new GameObject("parent");
        ball.Transform.SetParent(parent.Transform);
        parent.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(["trigger exit ball", "ball exit trigger"], Step());
    }

    /// <summary>
    /// The names are keys into the switch of the theory below. A name without a case there ends in
    /// the default branch, so a new row needs a new case.
    /// </summary>
    public static TheoryData<string, bool> NearMisses => new()
    {
        // Each case overlaps the unit trigger box's bounds; only some touch the shape.
        { "sphere-off-the-corner", false },
        { "sphere-on-the-face", true },
        { "capsule-across-the-corner", false },
        { "capsule-through-the-edge", true },
        { "turned-box-beside", false },
        { "turned-box-touching", true },
        { "turned-trigger-corner-gap", false },
        { "solid-pair-without-trigger", false },
        { "mesh-by-its-bounds", true },
        { "mesh-without-a-mesh", false },
    };

    /// <summary>
    /// The trigger fills −0.5 to 0.5 on each axis, so seen along z its corner is at (0.5, 0.5).
    /// </summary>
    [Theory]
    [MemberData(nameof(NearMisses))]
    public void Shapes_touch_by_their_form_not_their_bounds(string shape, bool touches)
    {
        var trigger = Make<BoxCollider>("trigger", Vector3.Zero);
        trigger.IsTrigger = true;
        switch (shape)
        {
            case "sphere-off-the-corner":
                // 0.566 from the corner, radius 0.5.
                Make<SphereCollider>("other", new Vector3(0.9f, 0.9f, 0));
                break;
            // The centre is 0.45 from the face at x = 0.5, less than the radius of 0.5.
            case "sphere-on-the-face":
                Make<SphereCollider>("other", new Vector3(0.95f, 0, 0));
                break;
            case "capsule-across-the-corner":
            {
                // A thin capsule along the diagonal x + y = 1.8, 0.57 from the corner.
                var c = Make<CapsuleCollider>("other", new Vector3(0.9f, 0.9f, 0));
                c.Radius = 0.1f;
                c.Height = 3;
                // Direction 0 lays the capsule along its X axis, and the turn of −45° about Z
                // points it along (1, −1), where x + y stays constant. Its length makes the bounds
                // overlap, though the gap is far wider than the radius.
                c.Direction = 0;
                c.Transform.LocalEulerAngles = new Vector3(0, 0, -45);
                break;
            }
            case "capsule-through-the-edge":
            {
                // Along x + y = 1.1: 0.07 from the corner.
                var c = Make<CapsuleCollider>("other", new Vector3(0.55f, 0.55f, 0));
                // This radius is more than the gap of 0.07, so the capsule cuts through the
                // trigger's edge.
                c.Radius = 0.1f;
                c.Height = 3;
                c.Direction = 0;
                c.Transform.LocalEulerAngles = new Vector3(0, 0, -45);
                break;
            }
            case "turned-box-beside":
                // A diamond |x − 1| + |y − 1| ≤ √½ facing the trigger's corner (0.5, 0.5), which is 1 away.
                Make<BoxCollider>("other", new Vector3(1f, 1f, 0)).Transform.LocalEulerAngles = new Vector3(0, 0, 45);
                break;
            // For the trigger's corner, |0.5 − 0.8| + |0.5 − 0.8| = 0.6, below √½ ≈ 0.707, so the
            // corner lies inside the diamond.
            case "turned-box-touching":
                Make<BoxCollider>("other", new Vector3(0.8f, 0.8f, 0)).Transform.LocalEulerAngles = new Vector3(0, 0, 45);
                break;
            // 0.4 + 0.4 = 0.8 is more than 0.707, yet the diamond's bounds reach 0.707 on x and z,
            // past the box's near sides at 0.4.
            case "turned-trigger-corner-gap":
                // The trigger becomes the diamond |x| + |z| ≤ √½; the box's nearest corner (0.4, 0.4) is outside it.
                trigger.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
                Make<BoxCollider>("other", new Vector3(0.9f, 0, 0.9f));
                break;
            case "mesh-by-its-bounds":
            {
                // A flat square reaching 0.1 into the trigger; mesh colliders touch by their bounds.
                var square = new Mesh("square");
                square.SetVertices([new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)]);
                square.SetTriangles([0, 1, 2, 0, 2, 3]);
                Make<MeshCollider>("other", new Vector3(0.9f, 0, 0)).SharedMesh = square;
                break;
            }
            // It sits at the trigger's centre, so only the lack of a mesh keeps the pair from
            // touching.
            case "mesh-without-a-mesh":
                Make<MeshCollider>("other", Vector3.Zero);
                break;
            // Serves the solid pair: the boxes overlap by half, but neither is a trigger any more.
            default:
                trigger.IsTrigger = false;
                Make<BoxCollider>("other", new Vector3(0.5f, 0, 0));
                break;
        }

        Assert.Equal(touches ? ["trigger enter other", "other enter trigger"] : [], Step());
    }

    /// <summary>
    /// Hair covers x from 0 to 1 and its copy −1 to 0, so the trigger touches both of them.
    /// </summary>
    [Fact]
    public void Clones_take_part_on_their_own_and_leave_the_original_in_place()
    {
        var trigger = Make<BoxCollider>("trigger", Vector3.Zero);
        trigger.IsTrigger = true;
        var hair = Make<BoxCollider>("hair", new Vector3(0.5f, 0, 0));
        Step();

        var copy = EngineObject.Instantiate(hair.GameObject, new Vector3(-0.5f, 0, 0), System.Numerics.Quaternion.Identity);
        copy.Name = "copy";
        // The clone's recorder got a copy of the log list; point it back at the shared one.
        copy.GetComponent<Recorder>()!.Log = log;
        // Enters come before stays within a step.
        Assert.Equal(["trigger enter copy", "copy enter trigger", "trigger stay hair", "hair stay trigger"], Step());
        var triggerCopy = EngineObject.Instantiate(trigger.GameObject, new Vector3(10, 0, 0), System.Numerics.Quaternion.Identity);
        Assert.True(triggerCopy.GetComponent<BoxCollider>()!.IsTrigger);
        // The second trigger is ten units away and touches nothing, so the count stays at the
        // first trigger's two pairs.
        Assert.Equal(2, host.World.GetSystem<PhysicsWorld>().TouchingPairCount);

        // The ray runs along x = 0.5, which the copy never covered. Hitting hair shows that
        // removing the copy left the source's own collider registered.
        host.World.DestroyImmediate(copy);
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0.5f, 0, -5), Vector3.UnitZ), out var hit));
        Assert.Same(hair, hit.Collider);
    }

    /// <summary>
    /// The sphere and box on a overlap but share an object, which leaves two pairs: sphere with b
    /// and box with b. Their lines look the same because the recorder logs object names, not
    /// colliders.
    /// </summary>
    [Fact]
    public void Two_triggers_report_their_pair_once_and_colliders_of_one_object_never_pair()
    {
        var a = Make<SphereCollider>("a", Vector3.Zero);
        a.IsTrigger = true;
        a.GameObject.AddComponent<BoxCollider>();
        var b = Make<BoxCollider>("b", new Vector3(0.5f, 0, 0));
        b.IsTrigger = true;

        // a's trigger sphere and a's solid box each touch b's trigger box.
        Assert.Equal(["a enter b", "b enter a", "a enter b", "b enter a"], Step());
        Assert.Equal(2, host.World.GetSystem<PhysicsWorld>().TouchingPairCount);
    }

    /// <summary>
    /// Both spheres touch the trigger, so two enters are due in the first step. The handler
    /// switches second off while the enter for first is being delivered, and second then leaves no
    /// line at all, neither enter nor exit.
    /// </summary>
    [Fact]
    public void An_enter_not_yet_delivered_is_dropped_when_a_receiver_switches_that_collider_off()
    {
        var trigger = Make<BoxCollider>("trigger", Vector3.Zero);
        trigger.IsTrigger = true;
        var first = Make<SphereCollider>("first", new Vector3(0.2f, 0, 0));
        var second = Make<SphereCollider>("second", new Vector3(-0.2f, 0, 0));
        var recorder = trigger.GetComponent<Recorder>()!;
        recorder.OnEnter = other =>
        {
            if (other == first)
            {
                second.GameObject.SetActive(false);
            }
        };

        Assert.Equal(["trigger enter first", "first enter trigger"], Step());
        recorder.OnEnter = other =>
        {
            if (other == first)
            {
                first.GameObject.SetActive(false);
            }
        };
        // The pair with first already exists, so this step sends stays and the new handler, which
        // answers enters, does not run yet.
        Assert.Equal(["trigger stay first", "first stay trigger"], Step());

        // Switched off by a receiver while its own enter is being delivered: the exit follows in the same step.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        Assert.Equal(["trigger enter first", "trigger exit first"], Step());
    }

    /// <summary>
    /// The hairs carry no recorder and the trigger's is disabled, so the log stays empty, while
    /// Counter on the same object still receives its enters.
    /// </summary>
    [Fact]
    public void Disabled_components_hear_nothing_and_one_trigger_finds_its_few_among_thousands()
    {
        var trigger = Make<BoxCollider>("trigger", Vector3.Zero);
        trigger.IsTrigger = true;
        trigger.GetComponent<Recorder>()!.Enabled = false;
        var counter = trigger.GameObject.AddComponent<Counter>();
        for (var i = 0; i < 2000; i++)
        {
            var go = new GameObject("hair" + i);
            // i / 50 is an integer division, giving 40 rows of 50 columns. Hair 51 is in column 1,
            // row 1, at (−0.3, −0.3), and touches; hair 0 at (−0.6, −0.6) ends at −0.55 and does
            // not.
            go.Transform.Position = new Vector3(((i % 50) * 0.3f) - 0.6f, (i / 50 * 0.3f) - 0.6f, 0);
            go.Transform.LocalScale = new Vector3(0.1f);
            go.AddComponent<BoxCollider>();
        }

        Assert.Empty(Step());
        // Hairs at x and y in {−0.3, 0, 0.3} reach the unit box (half size 0.5, hair half size 0.05); ±0.6 do not.
        Assert.Equal(9, counter.Entered.Count);
        Assert.Equal(9, host.World.GetSystem<PhysicsWorld>().TouchingPairCount);
    }

    [Fact]
    public void Room_made_ahead_lets_a_body_part_s_hairs_come_on_without_new_slots_and_every_query_still_finds_them()
    {
        var trigger = Make<BoxCollider>("trigger", new Vector3(100.6f, 0, 0));
        trigger.IsTrigger = true;
        trigger.GetComponent<Recorder>()!.Enabled = false;
        var counter = trigger.GameObject.AddComponent<Counter>();
        for (var i = 0; i < 100; i++)
        {
            var salon = new GameObject("salon" + i);
            salon.Transform.Position = new Vector3(i * 2, -10, 0);
            salon.AddComponent<BoxCollider>();
        }
        Step();
        // Built inactive while the salon is in play: a part's hairs take part only when it comes on.
        GameObject Part(int hairs)
        {
            var part = new GameObject("part");
            part.SetActive(false);
            for (var i = 0; i < hairs; i++)
            {
                var go = new GameObject("hair" + i);
                go.Transform.SetParent(part.Transform, worldPositionStays: false);
                go.Transform.Position = new Vector3(100 + ((i % 30) * 0.3f), (i / 30 * 0.3f) - 0.6f, 0);
                go.Transform.LocalScale = new Vector3(0.1f);
                go.AddComponent<BoxCollider>();
            }
            return part;
        }
        // A small part came and went: every path has run once.
        var small = Part(10);
        small.SetActive(true);
        host.RunFrames(1);
        small.SetActive(false);
        host.RunFrames(1);
        var part = Part(600);
        var physics = host.World.GetSystem<PhysicsWorld>();
        physics.Reserve(physics.ColliderSlots + 600);
        counter.Entered.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        part.SetActive(true);
        host.RunFrames(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without the room each collider's first coming on grew the slots: about 700 bytes a hair; what is left
        // is the activation's lists meeting 600 children for the first time.
        Assert.True(allocated < 64 * 600, $"the part's first coming on allocated {allocated} bytes");
        // The part's hairs at x 100.3, 100.6, 100.9 and y −0.3, 0, 0.3; the salon's boxes still answer rays.
        Assert.Equal(9, counter.Entered.Count);
        Assert.True(Silkwax.Engine.Physics.Raycast(new Ray(new Vector3(40, 0, 0), -Vector3.UnitY), out var hit));
        Assert.Equal("salon20", hit.Collider!.Name);
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// A set counts distinct colliders, however often an enter arrives for one of them.
        /// </summary>
        public HashSet<Collider> Entered { get; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other);
    }
}
