using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>General helpers of the framework: shuffles, small ray and area tests, layers, a stopwatch and two-float vector maths.</summary>
public static class HelperTool
{
    private static float time { get => Statics.time; set => Statics.time = value; }

    /// <summary>The span the last <see cref="StopTimer"/> measured, seconds.</summary>
    public static float Diff { get => Statics.Diff; set => Statics.Diff = value; }

    /// <summary>Shuffles an indexable list in place (Fisher–Yates, uniform).</summary>
    public static void Shuffle<T>(IList<T> list) => FisherYates.Shuffle(list);

    /// <summary>Whether a ray from <paramref name="pos"/> along <paramref name="dir"/> within <paramref name="distance"/> hits anything on layer <paramref name="layerId"/>.</summary>
    public static bool RayCastHit(Vector3 pos, Vector3 dir, float distance, int layerId)
        => Physics.Raycast(pos, dir, distance, LayerMask(layerId));

    /// <summary>The hit of the same ray as <see cref="RayCastHit"/>; an empty record when nothing is hit.</summary>
    public static RaycastHit RayCast(Vector3 pos, Vector3 dir, float distance, int layerId)
        => Physics.Raycast(pos, dir, out var hit, distance, LayerMask(layerId)) ? hit : default;

    /// <summary>Whether <paramref name="position"/> lies inside the bounds of <paramref name="box"/>.</summary>
    public static bool InArea(Vector3 position, BoxCollider box)
    {
        ArgumentNullException.ThrowIfNull(box);
        return box.Bounds.Contains(position);
    }

    /// <summary>Puts <paramref name="go"/> and everything under it on layer <paramref name="index"/>; nothing for no object.</summary>
    public static void SetLayerRecursively(GameObject? go, int index)
    {
        if (go == null)
        {
            return;
        }
        go.Layer = index;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetLayerRecursively(t.GetChild(i).GameObject, index);
        }
    }

    /// <summary>Selects quality level <paramref name="val"/>.</summary>
    public static void SetGraphics(int val) => QualitySettings.SetQualityLevel(val);

    /// <summary>The stopwatch back at its load-time state.</summary>
    internal static void ResetStatics()
    {
        time = 0;
        Diff = 0;
    }

    /// <summary>Starts the stopwatch on the seconds since start-up.</summary>
    public static void StartTimer() => time = Time.TimeSinceStart;

    /// <summary>Stops the stopwatch: <see cref="Diff"/> takes the elapsed seconds, which go to the log and are returned.</summary>
    public static float StopTimer()
    {
        Diff = Time.TimeSinceStart - time;
        Log.Write("Diff : " + Diff.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Diff;
    }

    /// <summary>The angle of a two-float vector in degrees (atan2 of y over x).</summary>
    public static float LookAt(Vector2 targetVector) => MathF.Atan2(targetVector.Y, targetVector.X) * 57.29578f;

    /// <summary><paramref name="pos1"/> − <paramref name="pos2"/>.</summary>
    public static Vector2 SubtractV2(Vector2 pos1, Vector2 pos2) => pos1 - pos2;

    /// <summary>x limited to [<paramref name="xMinAndMax"/>.x, .y] and y to [<paramref name="yMinAndMax"/>.x, .y].</summary>
    public static Vector2 ClampVector2(Vector2 target, Vector2 xMinAndMax, Vector2 yMinAndMax)
        => new(Clamp(target.X, xMinAndMax.X, xMinAndMax.Y), Clamp(target.Y, yMinAndMax.X, yMinAndMax.Y));

    /// <summary>One random value between the bounds, in both components.</summary>
    public static Vector2 RandomVector2(float minValue, float maxValue)
    {
        var r = Rng.Range(minValue, maxValue);
        return new Vector2(r, r);
    }

    /// <summary>A random x in [<paramref name="xMin"/>, <paramref name="xMax"/>] and y in [<paramref name="yMin"/>, <paramref name="yMax"/>].</summary>
    public static Vector2 RandomVector2(float xMin, float xMax, float yMin, float yMax)
        => new(Rng.Range(xMin, xMax), Rng.Range(yMin, yMax));

    /// <summary>The layer mask of one layer: 1 shifted by the layer, modulo 32.</summary>
    internal static int LayerMask(int layerId) => 1 << (((layerId % 32) + 32) % 32);

    // Math.Clamp throws when the bounds cross; keep the lower bound winning instead, as the limits read.
    private static float Clamp(float v, float min, float max) => MathF.Max(MathF.Min(v, max), min);

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public float time;
        public float Diff;
    }
}
