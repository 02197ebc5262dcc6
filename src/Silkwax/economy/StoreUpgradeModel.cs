using Silkwax.Engine;

namespace Silkwax;

/// <summary>A scene object standing for one store upgrade and its chosen look.</summary>
public class StoreUpgradeModel : Component
{
    /// <summary>The item and look it stands for.</summary>
    public StoreItemDataModel Data = new();

    /// <summary>Shows the object.</summary>
    public void SetActive() => GameObject.SetActive(true);

    /// <summary>Hides the object.</summary>
    public void SetDeactive() => GameObject.SetActive(false);

    /// <summary>Shows the object as unlocked.</summary>
    public void SetUnlock() => GameObject.SetActive(true);

    /// <summary>Records the chosen look.</summary>
    public void SetVisual(int visualId) => Data.VisualId = visualId;
}
