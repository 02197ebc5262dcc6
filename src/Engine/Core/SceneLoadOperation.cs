namespace Silkwax.Engine;

/// <summary>A scene load in progress: progress reaches 0.9 while it waits for activation, then 1 when done.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>True once the new scene has been built.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether the scene may replace the current one as soon as it is ready.</summary>
    public bool AllowSceneActivation { get; set; }

    internal bool Ready => Progress >= 0.9f && AllowSceneActivation;

    internal void Advance() => Progress = MathF.Min(0.9f, Progress + 0.45f);

    internal void Complete()
    {
        Progress = 1;
        IsDone = true;
    }
}
