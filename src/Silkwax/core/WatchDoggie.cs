using Silkwax.Engine;

namespace Varnik;

/// <summary>Forwards application pause, focus and quit to callbacks registered by whoever watches.</summary>
public class WatchDoggie : Component
{
    private Action? pauseHandle;
    private Action? unpauseHandle;
    private Action? focusHandle;
    private Action? unfocusHandle;
    private Action? quitHandle;
    private bool focusWatcing;
    private bool pauseWatching;
    private bool quitWatching;

    /// <summary>Runs <paramref name="pauseCallback"/> on pause and <paramref name="unpauseCallback"/> on resume.</summary>
    public void WatchPause(Action pauseCallback, Action unpauseCallback)
    {
        pauseHandle = pauseCallback;
        unpauseHandle = unpauseCallback;
        pauseWatching = true;
    }

    /// <summary>Runs <paramref name="focusCallback"/> on gaining focus and <paramref name="unfocusCallback"/> on losing it.</summary>
    public void WatchFocus(Action focusCallback, Action unfocusCallback)
    {
        focusHandle = focusCallback;
        unfocusHandle = unfocusCallback;
        focusWatcing = true;
    }

    /// <summary>Runs <paramref name="quitCallback"/> when the application quits.</summary>
    public void WatchQuit(Action quitCallback)
    {
        quitHandle = quitCallback;
        quitWatching = true;
    }

    /// <summary>Stops forwarding everything; the callbacks stay stored for a later watch.</summary>
    public void Sleep()
    {
        focusWatcing = false;
        pauseWatching = false;
        quitWatching = false;
    }

    /// <inheritdoc/>
    protected override void OnApplicationQuit()
    {
        if (quitWatching)
        {
            quitHandle?.Invoke();
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focusWatcing)
        {
            (focused ? focusHandle : unfocusHandle)?.Invoke();
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused)
    {
        if (pauseWatching)
        {
            (paused ? pauseHandle : unpauseHandle)?.Invoke();
        }
    }
}
