using System.Globalization;

namespace Silkwax.Engine;

/// <summary>A desktop has no vibration motor: each request becomes a development log line.</summary>
public sealed class LogVibration : IVibration
{
    public static readonly LogVibration Instance = new();

    /// <inheritdoc/>
    public void Vibrate(float seconds = 0.4f, float amplitude = 1f) =>
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"Vibrate {seconds:0.###} s at {amplitude:0.##}"));
}
