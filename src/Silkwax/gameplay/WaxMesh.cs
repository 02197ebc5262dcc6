using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The wax strip: one eight-vertex layer of the layered mesh per contact point while the finger drags,
/// the hairs it covered in the order they were first covered, and on pulling the strip peels from its
/// oldest end and takes those hairs with it.
/// </summary>
public class WaxMesh : Component
{
    /// <summary>Minimum distance the finger moves before the next contact point.</summary>
    public float Space = 0.5f;

    /// <summary>Hairs covered by the current strip, in the order first covered, without repeats.</summary>
    public List<HairModel>? DetectedHair = [];

    /// <summary>The contact trigger volume that follows the finger.</summary>
    public WaxCreator? WaxCreator;

    /// <summary>The strip's mesh.</summary>
    public MeshModel? Mesh;

    private Vector3 size = new(0.35f, 0.35f, 0.35f);
    private readonly Vector3 defaulWaxSize = new(0.35f, 0.35f, 0.35f);
    private readonly Vector3[] contact = new Vector3[8];

    // Collected hairs drawn on the lifting strip until it is cleared: a look only, the counts are the hairs' own.
    private const int MaxRiders = 128;
    private readonly List<HairRider> riders = [];
    private int ridersInUse;

    // The hairs of DetectedHair as a set: the contact volume reports every hair it touches each step,
    // and a strip covers a thousand hairs, so the list is not searched each time.
    private readonly HashSet<HairModel> listed = new(ReferenceEqualityComparer.Instance);
    private List<HairModel>? listedFor;

    /// <summary>Where the strip's own peel lifts its layers at a full lift (its mesh space): five units toward −z.</summary>
    public static readonly Vector3 StripLift = new(0, 0, -5);

    /// <summary>A drag shorter than this (pixels) does not yet say which way the strip is pulled.</summary>
    public const float AimPixels = 12;

    /// <summary>The share of a full lift that goes up off the skin; the rest goes the way of the pull.</summary>
    public const float PeelRise = 0.6f;

    /// <summary>
    /// Which way the strip is being pulled, across the skin (world space, unit length, level). Until a pull
    /// says otherwise it is toward the viewer, the way the strip's own lift goes.
    /// </summary>
    public Vector3 PeelDirection { get; private set; } = -Vector3.UnitZ;

    /// <summary>Whether the current strip's pull has said which way it goes.</summary>
    public bool PeelAimed { get; private set; }

    /// <summary>
    /// Where a fully lifted layer is drawn, as a displacement from where it was laid: once the pull says
    /// which way it goes, as far as the strip's own lift, partly up off the skin and the rest that way;
    /// before, the strip's own lift. The look only (the ribbon and the hairs riding on it): the mesh, its
    /// collider and the hairs' collection follow the strip's own lift.
    /// </summary>
    public Vector3 PeelLift => PeelAimed
        ? Vector3.Normalize((PeelDirection * (1 - PeelRise)) + (Vector3.UnitY * PeelRise)) * StripLift.Length()
        : StripLift;

    /// <summary>
    /// Takes the pull's direction from the pointer's press <paramref name="from"/> to where it is now
    /// <paramref name="to"/> (screen pixels), as the line across the skin under them, seen through the main
    /// camera. A drag too short to tell keeps the direction it had.
    /// </summary>
    public void AimPeel(Vector3 from, Vector3 to)
    {
        var camera = Camera.Main;
        if (!camera || Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)) < AimPixels)
        {
            return;
        }
        var height = StripHeight();
        if (OnLevel(camera!.ScreenPointToRay(from), height, out var a) && OnLevel(camera.ScreenPointToRay(to), height, out var b))
        {
            var d = new Vector3(b.X - a.X, 0, b.Z - a.Z);
            if (d.LengthSquared() > 1e-8f)
            {
                PeelDirection = Vector3.Normalize(d);
                PeelAimed = true;
            }
        }
    }

    /// <summary>How far a layer lifted by <paramref name="offset"/> of the strip's own lift is drawn from where it was laid.</summary>
    public Vector3 DrawnLift(Vector3 offset)
    {
        // The share of a full lift, read off the strip's own lift toward −z.
        var share = Mathx.Clamp01(offset.Z / StripLift.Z);
        return offset + ((PeelLift - StripLift) * share);
    }

    // The height of the skin under the strip: the mean of its layers' centres (world space).
    private float StripHeight()
    {
        var layers = Mesh?.MeshLayers;
        if (Mesh == null || layers == null || layers.Count == 0)
        {
            return 0;
        }
        var sum = 0f;
        for (var i = 0; i < layers.Count; i++)
        {
            sum += layers[i].Center.Y;
        }
        return Mesh.Transform.TransformPoint(new Vector3(0, sum / layers.Count, 0)).Y;
    }

    private static bool OnLevel(Ray ray, float height, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(ray.Direction.Y) < 1e-4f)
        {
            return false;
        }
        var t = (height - ray.Origin.Y) / ray.Direction.Y;
        if (t <= 0)
        {
            return false;
        }
        point = ray.Origin + (ray.Direction * t);
        return true;
    }

    /// <summary>Sizes the strip and its contact volume for a body part of the given wax scale.</summary>
    public void SetScale(float scale)
    {
        size = defaulWaxSize * scale;
        if (WaxCreator != null)
        {
            WaxCreator.Transform.LocalScale = new Vector3(0.15f, 0.15f, 0.15f) * scale;
        }
    }

    /// <summary>The finger is over the skin at <paramref name="pos"/> (world space).</summary>
    public void UpdatePosition(Vector3 pos) => WaxCreator?.UpdatePosition(pos, Space);

    /// <summary>Adds one box-shaped layer at <paramref name="point"/>, its half-extents scaled per axis by <paramref name="normal"/>, and shows the strip.</summary>
    public void AddContactPoint(Vector3 point, Vector3 normal)
    {
        if (Mesh == null)
        {
            return;
        }
        var x = normal.X * size.X;
        var y = normal.Y * size.Y;
        var z = normal.Z * size.Z;
        var c = contact;
        c[0] = new Vector3(-x, -y, -z);
        c[1] = new Vector3(-x, -y, z);
        c[2] = new Vector3(x, -y, z);
        c[3] = new Vector3(x, -y, -z);
        c[4] = new Vector3(x, y, -z);
        c[5] = new Vector3(x, y, z);
        c[6] = new Vector3(-x, y, z);
        c[7] = new Vector3(-x, y, -z);
        Mesh.AddLayer(point, Vector3.Zero, c);
        Mesh.CreateMesh(true);
    }

    /// <summary>Lists a covered hair once.</summary>
    public void AddHair(HairModel hair)
    {
        DetectedHair ??= [];
        if (!ReferenceEquals(listedFor, DetectedHair) || listed.Count != DetectedHair.Count)
        {
            // The list was replaced or changed from outside: take it as it is now.
            listed.Clear();
            listed.UnionWith(DetectedHair);
            listedFor = DetectedHair;
            if (listed.Count != DetectedHair.Count)
            {
                // Repeats put in from outside stay; the list is searched as it stands.
                if (!DetectedHair.Contains(hair))
                {
                    DetectedHair.Add(hair);
                }
                listedFor = null;
                return;
            }
        }
        if (listed.Add(hair))
        {
            DetectedHair.Add(hair);
        }
    }

    /// <summary>One frame of pulling by <paramref name="val"/>: the strip peels and the first covered hairs come off.</summary>
    public void WaxPullingUpdate(float val)
    {
        Mesh?.PullingUpdate(val);
        var hairs = DetectedHair;
        if (hairs == null)
        {
            return;
        }
        var c = hairs.Count;
        for (var i = 0; i < c; i++)
        {
            if (i < (int)(c * val))
            {
                var hair = hairs[i];
                if (hair.IsCollected)
                {
                    continue;
                }
                hair.Collect();
                if (hair.IsCollected)
                {
                    Ride(hair);
                }
            }
        }
        MoveRiders();
    }

    /// <summary>Collected hairs shown riding on the strip.</summary>
    internal int RiderCount => ridersInUse;

    /// <summary>Where the <paramref name="index"/>th riding hair is drawn.</summary>
    internal Vector3 RiderPosition(int index) => riders[index].Transform.Position;

    /// <summary>Drops the strip and forgets its hairs.</summary>
    public void ClearWax()
    {
        // A new strip is pulled toward the viewer until its own pull says otherwise.
        PeelDirection = -Vector3.UnitZ;
        PeelAimed = false;
        Mesh?.Clear();
        DetectedHair?.Clear();
        listed.Clear();
        for (var i = 0; i < ridersInUse; i++)
        {
            riders[i].Transform.GameObject.SetActive(false);
        }
        ridersInUse = 0;
    }

    /// <summary>
    /// A builder's job making the hairs that ride the strip ahead, sixteen a step; true once all are made.
    /// A strip's first pulls then make no objects while the finger pulls.
    /// </summary>
    public Func<bool> RidersAhead() => () =>
    {
        if (Mesh == null)
        {
            return true;
        }
        for (var i = 0; i < 16 && riders.Count < MaxRiders; i++)
        {
            var rider = HairRider.Create(Mesh.Transform);
            // Put away as a cleared strip leaves its riders, until a pull takes it.
            rider.Transform.GameObject.SetActive(false);
            riders.Add(rider);
        }
        return riders.Count >= MaxRiders;
    };

    // A collected hair leaves a copy of its look on the strip where it stood, carried by the layer nearest it.
    private void Ride(HairModel hair)
    {
        var mesh = Mesh;
        var look = hair.Renderer;
        var shape = look != null ? look.GetComponent<MeshFilter>()?.SharedMesh : null;
        if (mesh == null || look == null || shape == null || ridersInUse >= MaxRiders || mesh.MeshLayers.Count == 0)
        {
            return;
        }
        if (ridersInUse == riders.Count)
        {
            riders.Add(HairRider.Create(mesh.Transform));
        }
        var rider = riders[ridersInUse++];
        var at = look.Transform.Position;
        rider.Filter.SharedMesh = shape;
        rider.Renderer.SharedMaterial = look.SharedMaterial;
        rider.Base = at;
        rider.Layer = NearestLayer(mesh.MeshLayers, at);
        rider.Transform.RotationWorld = look.Transform.RotationWorld;
        rider.Transform.LocalScale = look.Transform.LossyScale;
        rider.Transform.GameObject.SetActive(true);
    }

    private void MoveRiders()
    {
        var layers = Mesh?.MeshLayers;
        for (var i = 0; i < ridersInUse; i++)
        {
            var rider = riders[i];
            var lift = layers != null && rider.Layer < layers.Count && layers[rider.Layer].Vertices.Count > 0
                ? DrawnLift(layers[rider.Layer].Vertices[0].Offset)
                : Vector3.Zero;
            rider.Transform.Position = rider.Base + lift;
        }
    }

    private static int NearestLayer(List<MeshLayerModel> layers, Vector3 point)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var l = 0; l < layers.Count; l++)
        {
            var d = Vector3.DistanceSquared(layers[l].Center, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = l;
            }
        }
        return best;
    }

    private sealed class HairRider
    {
        public required Transform Transform { get; init; }

        public required MeshFilter Filter { get; init; }

        public required MeshRenderer Renderer { get; init; }

        public Vector3 Base { get; set; }

        public int Layer { get; set; }

        public static HairRider Create(Transform strip)
        {
            var go = new GameObject("RidingHair") { Layer = GameObject.IgnoreRaycastLayer };
            go.Transform.SetParent(strip, false);
            return new HairRider { Transform = go.Transform, Filter = go.AddComponent<MeshFilter>(), Renderer = go.AddComponent<MeshRenderer>() };
        }
    }
}
