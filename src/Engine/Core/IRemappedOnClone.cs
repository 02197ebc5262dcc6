namespace Silkwax.Engine;

/// <summary>A field value that copies itself when its component is cloned, pointing references inside the copy at their copies.</summary>
internal interface IRemappedOnClone
{
    /// <summary>The copy for the cloned component; <paramref name="map"/> takes originals to their copies.</summary>
    object CloneRemapped(IReadOnlyDictionary<EngineObject, EngineObject> map);
}
