using Silkwax.Engine;

namespace Silkwax.Tests.Gameplay;

/// <summary>Runs a test's step inside the frame, where the pointer's pressed and released states are live.</summary>
public sealed class FrameHook : Component
{
    public Action? OnUpdate;

    protected override void Update() => OnUpdate?.Invoke();
}
