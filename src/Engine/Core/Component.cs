using System.Collections;

namespace Silkwax.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object first becomes active in the hierarchy (at once if it already is);</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled in an active hierarchy;</item>
/// <item><see cref="Start"/> once, before the component's first fixed step or Update;</item>
/// <item>each frame <see cref="FixedUpdate"/> (per fixed step), <see cref="Update"/>, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated, <see cref="OnDestroy"/> when destroyed.</item>
/// </list>
/// Per-frame calls are opt-in: only types that override Update, FixedUpdate or LateUpdate are visited.
/// Components added during a frame get their first Update in the next frame. Routines and delayed
/// calls run after Update; they stop when the object is deactivated or the component destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    internal GameObject? owner;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal int updateSlot = -1;
    internal int fixedSlot = -1;
    internal int lateSlot = -1;

    /// <summary>The object this component is on.</summary>
    public GameObject GameObject
    {
        get
        {
            ThrowIfDestroyed();
            return owner ?? throw new InvalidOperationException($"The {GetType().Name} is not attached to a game object.");
        }
    }

    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public World World => GameObject.World;

    /// <inheritdoc />
    public override string Name
    {
        get => owner?.Name ?? base.Name;
        set
        {
            if (owner != null)
            {
                owner.Name = value;
            }
            else
            {
                base.Name = value;
            }
        }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string value) => GameObject.CompareTag(value);

    /// <summary>Whether the component takes part in the frame; disabling calls <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (owner != null && !IsDestroyed)
            {
                owner.World.RefreshComponent(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner != null && !IsDestroyed && owner.ActiveInHierarchy;

    /// <summary>Called once when the object first becomes active.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every fixed step (0.02 s of scaled time).</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called every frame after the fixed steps; only types that override it are called (the generated table says which).</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every frame after animation.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called when the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>The application is quitting.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Another collider entered this object's trigger (or this trigger entered it).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Another collider stays in contact with this object's trigger this fixed step.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Another collider left this object's trigger.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Starts a routine on this component.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one routine started here.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine != null)
        {
            World.Routines.Stop(routine);
        }
    }

    /// <summary>Calls the named parameterless operation of this component after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Invokes.Add(this, methodName, delay);

    /// <summary>Cancels the delayed calls of one operation (or all, with null).</summary>
    public void CancelInvoke(string? methodName = null)
    {
        if (owner != null)
        {
            owner.World.Invokes.Cancel(this, methodName);
        }
    }

    /// <summary>Whether a delayed call of the operation (or any, with null) is pending.</summary>
    internal bool IsInvoking(string? methodName = null) => owner != null && owner.World.Invokes.IsPending(this, methodName);

    /// <summary>The first component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first T on this object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first T on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Every T on this object and below it.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    internal static bool Overrides(Type type, FrameCalls call) => ComponentTypes.Overrides(type, call);
}
