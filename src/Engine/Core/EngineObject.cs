namespace Silkwax.Engine;

/// <summary>
/// Base of everything that lives in a world: game objects and their components. Destroying one takes
/// effect at the end of the frame; afterwards it tests false (<c>if (obj)</c>) and using it throws
/// <see cref="ObjectDestroyedException"/> naming it.
/// </summary>
public abstract class EngineObject
{
    private string name = "GameObject";

    /// <summary>The object's name (a component answers its game object's name).</summary>
    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the <see cref="Destroy(EngineObject?)"/> call until it takes effect.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Presence check in the engine's sense: not null and not destroyed.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroying)
        {
            return;
        }
        obj.IsDestroying = true;
        switch (obj)
        {
            case GameObject go:
                go.World.QueueDestroy(go);
                break;
            case Transform t:
                throw new InvalidOperationException($"A Transform cannot be destroyed on its own; destroy '{t.GameObject.Name}' instead.");
            case Component c:
                c.GameObject.World.QueueDestroy(c);
                break;
        }
    }

    /// <summary>Destroys after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        if (delay <= 0)
        {
            Destroy(obj);
            return;
        }
        var world = obj is GameObject g ? g.World : ((Component)obj).GameObject.World;
        world.Delay(delay, () => Destroy(obj));
    }

    /// <summary>Keeps a root object (and its subtree) alive when a scene is loaded.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj is GameObject g ? g : ((Component)obj).GameObject;
        go.Transform.Root.GameObject.SurvivesSceneLoad = true;
    }

    /// <summary>Clones a game object's whole subtree; references inside the copy point into the copy.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => Cloner.Clone(original, parent, worldPositionStays);

    /// <summary>Clones at a world position and rotation.</summary>
    internal static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(original, parent, false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>Clones the game object that holds <paramref name="original"/> and answers the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Cloner.Clone(original.GameObject, parent, false);
        var index = original.GameObject.IndexOfComponent(original);
        return (T)copy.ComponentAt(index);
    }

    /// <summary>Throws when the object was destroyed; used at the API's entry points.</summary>
    protected internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new ObjectDestroyedException(Name, GetType().Name);
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>Raised when a destroyed object is used.</summary>
public sealed class ObjectDestroyedException : InvalidOperationException
{
    /// <summary>Creates the exception for the named object.</summary>
    public ObjectDestroyedException(string name, string type)
        : base($"The {type} '{name}' has been destroyed but is still being used.")
    {
    }
}
