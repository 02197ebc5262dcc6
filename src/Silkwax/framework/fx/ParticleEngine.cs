using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// The scene's library of effect pools. The game's global engine is started by the root controller and
/// published as the registry's particle engine; its pools are reached by index.
/// </summary>
public class ParticleEngine : Component
{
    /// <summary>When the engine starts: when its owner asks, or as the scene starts.</summary>
    public InitType Initialization = InitType.Manually;

    /// <summary>Where the engine's pools come from.</summary>
    public InitFindType FindChilds = InitFindType.AddedInEditor;

    /// <summary>The pools.</summary>
    public List<ParticleManager> FXs = [];

    /// <summary>The <paramref name="i"/>-th pool.</summary>
    public ParticleManager this[int i] => FXs[i];

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Initialization == InitType.InitializeOnStart)
        {
            Initialize();
        }
    }

    /// <summary>Gathers the pools as <see cref="FindChilds"/> says and initialises each.</summary>
    public void Initialize()
    {
        FXs = InitFind.Fill(Transform, FindChilds, FXs, static manager => manager.Initialize());
    }

    /// <summary>Adds a pool.</summary>
    public void AddManager(ParticleManager manager) => FXs.Add(manager);

    /// <summary>Dismisses every effect of every pool.</summary>
    public void ReloadLibrary()
    {
        foreach (var manager in FXs)
        {
            manager.Reload();
        }
    }
}
