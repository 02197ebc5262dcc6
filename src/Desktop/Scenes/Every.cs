using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>Runs an action every so many seconds while its object is active: a developer page's demonstration on a timer.</summary>
internal sealed class Every : Component
{
    /// <summary>Seconds between runs.</summary>
    public float Seconds { get; set; } = 1;

    /// <summary>What runs.</summary>
    public Action? Action { get; set; }

    private float elapsed;

    /// <summary>Counts from zero again.</summary>
    public void Restart() => elapsed = 0;

    /// <inheritdoc />
    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed >= Seconds)
        {
            elapsed -= Seconds;
            Action?.Invoke();
        }
    }
}
