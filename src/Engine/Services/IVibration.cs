namespace Silkwax.Engine;

/// <summary>The device's vibration motor.</summary>
public interface IVibration
{
    /// <summary>Vibrates once for <paramref name="seconds"/> at <paramref name="amplitude"/> 0..1.</summary>
    void Vibrate(float seconds = 0.4f, float amplitude = 1f);
}
