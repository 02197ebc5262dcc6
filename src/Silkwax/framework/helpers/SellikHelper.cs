using Silkwax.Engine;

namespace Silkwax;

/// <summary>Helpers of the ad scheduler's random bag, layers, a stopwatch, and the view-cone and trapezoid mesh builders.</summary>
public static partial class SellikHelper
{
    private static float time { get => Statics.time; set => Statics.time = value; }

    /// <summary>The span the last <see cref="StopTimer"/> measured, seconds.</summary>
    public static float Diff { get => Statics.Diff; set => Statics.Diff = value; }

    /// <summary>Shuffles an indexable list in place (Fisher–Yates, uniform).</summary>
    public static void Shuffle<T>(IList<T> list) => FisherYates.Shuffle(list);

    /// <summary>Puts <paramref name="go"/> and everything under it on layer <paramref name="index"/>; nothing for no object.</summary>
    public static void SetLayerRecursively(GameObject? go, int index) => HelperTool.SetLayerRecursively(go, index);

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

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public float time;
        public float Diff;
    }
}
