using Silkwax.Engine;

namespace Silkwax;

/// <summary>Replaces the current scene with the scene of build index <see cref="sceneId"/> as soon as it is created.</summary>
public class SceneLoader : Component
{
    /// <summary>The build index of the scene to load.</summary>
    public int sceneId;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (World.SceneAtBuildIndex(sceneId) is not { } name)
        {
            Log.Write("SceneLoader: no scene has build index " + sceneId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        World.LoadScene(name);
    }
}
