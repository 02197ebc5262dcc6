namespace Silkwax.Engine;

/// <summary>
/// The animation player: holds named states (<see cref="AnimationClip"/>) and plays one at a time on its
/// object and the children its tracks name. It advances in the world's Animate phase, after Update and
/// routines, in scaled time unless <see cref="UpdateMode"/> says otherwise; that is where its events
/// fire. Each event fires once when the playing time passes it, also when a frame spans a loop's end
/// or runs past a non-looping state's end (the state then holds its last pose). A disabled player, or
/// one on an inactive object, does nothing.
/// </summary>
public sealed class Animator : Component
{
    private List<AnimationClip> states = new();

    [NonSerialized]
    private List<GameObject?[]?> bindings = new();

    [NonSerialized]
    internal int Slot = -1;

    private AnimationClip? current;
    private float time;
    private int loops;
    private bool startPending;
    private bool finished;
    private float speed = 1;

    [NonSerialized]
    private int generation;

    /// <summary>Whether any state has been added (a player without states has no controller).</summary>
    public bool HasController => states.Count > 0;

    /// <summary>Playback speed; 1 is normal, 0 holds.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The animation speed of '{Name}' must be 0 or more.");
            }
            speed = value;
        }
    }

    /// <summary>Scaled game time (default) or real time.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The name of the current state, or null before the first play.</summary>
    public string? CurrentStateName => current?.Name;

    /// <summary>Time in the current state as a fraction of its length; a looping state counts its completed loops in the whole part.</summary>
    public float NormalizedTime => current == null ? 0 : current.Length <= 0 ? 1 : loops + (time / current.Length);

    /// <summary>Adds a state; its name must be new to this player.</summary>
    public AnimationClip AddState(AnimationClip state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (GetState(state.Name) != null)
        {
            throw new ArgumentException($"'{Name}' already has an animation state named '{state.Name}'.", nameof(state));
        }
        states.Add(state);
        return state;
    }

    /// <summary>The state with the name, or null.</summary>
    public AnimationClip? GetState(string name)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal))
            {
                return states[i];
            }
        }
        return null;
    }

    /// <summary>Whether the player has a state with the name.</summary>
    public bool HasState(string name) => GetState(name) != null;

    /// <summary>Whether the state is the current one and has not reached its end (a looping state never does).</summary>
    public bool IsPlaying(string name) => current != null && !finished && string.Equals(current.Name, name, StringComparison.Ordinal);

    /// <summary>Whether the state is the current one, playing or holding its end.</summary>
    public bool IsInState(string name) => current != null && string.Equals(current.Name, name, StringComparison.Ordinal);

    /// <summary>Plays a state from its start, unless it is already the current state, which then simply goes on (or keeps holding its end).</summary>
    public void Play(string name) => Play(name, -1, float.NegativeInfinity);

    /// <summary>
    /// Plays a state from <paramref name="normalizedTime"/> (0 its start, 1 its end), restarting it if it is
    /// the current one. Negative infinity keeps a current state going, as <see cref="Play(string)"/>.
    /// Only layer 0 exists (−1 means the default layer).
    /// </summary>
    public void Play(string name, int layer, float normalizedTime)
    {
        if (layer is not (-1 or 0))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"'{Name}' has one animation layer (0).");
        }
        var state = GetState(name);
        if (state == null)
        {
            Log.Write($"Animator '{Name}': no state named '{name}'.");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (state == current)
            {
                return;
            }
            normalizedTime = 0;
        }
        if (float.IsNaN(normalizedTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Play('{name}') on '{Name}' needs a normalized time.");
        }
        var t = MathF.Max(0, normalizedTime) * state.Length;
        current = state;
        loops = 0;
        if (state.Looping && t >= state.Length)
        {
            loops = (int)MathF.Floor(t / state.Length);
            t -= loops * state.Length;
        }
        time = state.Looping ? t : MathF.Min(t, state.Length);
        startPending = true;
        finished = false;
        generation++;
        // Pose at once, so that the frame drawn right after a play never shows the previous state's pose.
        if (IsActiveAndEnabled)
        {
            Sample(state, time);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.GetSystem<AnimatorSystem>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.GetSystem<AnimatorSystem>().Remove(this);

    /// <summary>Moves the current state on by the frame's time, poses the targets and fires the events passed.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        var clip = current;
        if (clip == null || finished || !IsActiveAndEnabled)
        {
            return;
        }
        var gen = generation;
        var prev = time;
        var inclusive = startPending;
        startPending = false;
        var next = prev + ((UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta) * speed);
        var ends = false;
        if (!clip.Looping && next >= clip.Length)
        {
            next = clip.Length;
            ends = true;
        }
        var wraps = clip.Looping ? (int)MathF.Floor(next / clip.Length) : 0;
        time = next - (wraps * clip.Length);
        loops += wraps;
        Sample(clip, time);
        FireEvents(clip, prev, next, inclusive, gen);
        if (ends && gen == generation)
        {
            finished = true;
        }
    }

    private void FireEvents(AnimationClip clip, float prev, float next, bool inclusive, int gen)
    {
        var events = clip.Events;
        if (events.Count == 0)
        {
            return;
        }
        var go = GameObject;
        var cycles = clip.Looping ? (int)MathF.Floor(next / clip.Length) : 0;
        // A huge frame over a tiny loop fires each event at most this many times.
        cycles = Math.Min(cycles, 1000);
        for (var k = 0; k <= cycles; k++)
        {
            var offset = k * clip.Length;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = offset + e.Time;
                var passed = inclusive ? at >= prev : at > prev;
                if (!passed || at > next)
                {
                    continue;
                }
                go.SendMessage(e.FunctionName);
                // An event may play another state, or disable the player or its object: the old state stops there.
                if (gen != generation || IsDestroyed || !IsActiveAndEnabled)
                {
                    return;
                }
            }
        }
    }

    private void Sample(AnimationClip clip, float at)
    {
        var targets = Bindings(clip);
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count && i < targets.Length; i++)
        {
            var target = targets[i];
            if (target is null)
            {
                continue;
            }
            if (!target)
            {
                // The bound object was destroyed: look once for a replacement under the same path.
                target = Resolve(tracks[i].Path);
                targets[i] = target;
                if (target is null)
                {
                    continue;
                }
            }
            tracks[i].Apply(target, at);
            if (IsDestroyed)
            {
                return;
            }
        }
    }

    private GameObject?[] Bindings(AnimationClip clip)
    {
        var index = states.IndexOf(clip);
        while (bindings.Count < states.Count)
        {
            bindings.Add(null);
        }
        var b = bindings[index];
        if (b == null || b.Length != clip.Tracks.Count)
        {
            b = new GameObject?[clip.Tracks.Count];
            for (var i = 0; i < b.Length; i++)
            {
                b[i] = Resolve(clip.Tracks[i].Path);
            }
            bindings[index] = b;
        }
        return b;
    }

    private GameObject? Resolve(string path) => path.Length == 0 ? GameObject : Transform.Find(path)?.GameObject;
}
