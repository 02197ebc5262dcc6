using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>The developer test scene: something for every backend to show.</summary>
internal sealed class TestScene : IGame
{
    /// <inheritdoc />
    public void ResetStatics()
    {
    }

    /// <inheritdoc />
    public void Build(World world)
    {
        world.RegisterScene("test", static _ => { });
        world.LoadNow("test");
    }
}
