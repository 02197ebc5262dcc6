using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A reusable piece of a level that a <see cref="LevelAssetCollection"/> hands out. Free means
/// neither in play nor reserved: <see cref="Use"/> reserves it before it is shown.
/// </summary>
public class LevelAsset : Component
{
    /// <summary>In play (shown).</summary>
    public bool IsActive;

    /// <summary>Reserved or in play.</summary>
    public bool IsUsing;

    /// <summary>Neither in play nor reserved.</summary>
    public bool IsFree => !IsActive && !IsUsing;

    /// <summary>Called once by its collection as it starts; nothing by default.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Puts it in play and shows it.</summary>
    public virtual void SetActive()
    {
        IsActive = true;
        IsUsing = true;
        GameObject.SetActive(true);
    }

    /// <summary>Takes it out of play and frees it.</summary>
    public virtual void Dismiss()
    {
        IsActive = false;
        IsUsing = false;
        GameObject.SetActive(false);
    }

    /// <summary>Reserves it without showing it.</summary>
    public virtual void Use() => IsUsing = true;
}
