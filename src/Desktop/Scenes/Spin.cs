using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>Turns its object about its Y axis, so a developer scene shows it is alive.</summary>
internal sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 20;

    /// <inheritdoc />
    protected override void Update() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
}
