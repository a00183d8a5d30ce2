using Repfield.Engine.Scene;

namespace Repfield.Engine.Animation;

/// <summary>
/// Named parameters (float, int, bool, trigger) and a current state that game code reads to choose
/// a procedural pose. Hash a name once with <see cref="StringToHash"/> and keep the int.
/// A parameter comes into being when first set; reading an unknown one gives its default.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, Parameter> parameters = new();
    private readonly HashSet<int> warned = new();
    // Triggers raised and not yet consumed: a reader that asks for several each frame finds none raised
    // most frames, and then needs no lookup.
    private int raisedTriggers;

    private float speed = 1f;
    // The state's time is worked out from the scene's game time when it is read, not added up every
    // frame: a gym has dozens of animators and hardly ever reads one. It is anchored on every change.
    private float stateTimeAtAnchor;
    private double anchoredAt = double.NaN;

    /// <summary>Multiplies how fast <see cref="StateTime"/> runs.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (speed == value) return;
            Anchor(StateTime);
            speed = value;
        }
    }
    public string? StateName { get; private set; }
    public int StateHash { get; private set; }
    public int StateLayer { get; private set; }
    /// <summary>Seconds of game time (times <see cref="Speed"/>) since the state was entered.</summary>
    public float StateTime => double.IsNaN(anchoredAt) || Node?.Scene is not { } scene
        ? stateTimeAtAnchor
        : stateTimeAtAnchor + (float)(scene.Time.TotalTime - anchoredAt) * speed;

    // A state entered before the animator joined a scene starts its time when it joins.
    protected internal override void Awake()
    {
        if (double.IsNaN(anchoredAt)) Anchor(stateTimeAtAnchor);
    }

    private void Anchor(float stateTime)
    {
        stateTimeAtAnchor = stateTime;
        anchoredAt = Node?.Scene?.Time.TotalTime ?? double.NaN;
    }
    /// <summary>The normalised time the state was entered at, such as a random phase of a training loop.</summary>
    public float StateStartNormalizedTime { get; private set; }

    public IReadOnlyCollection<int> ParameterHashes => parameters.Keys;

    /// <summary>Goes up on every change of a parameter or of the state, so a reader can skip a frame with none.</summary>
    public int Version { get; private set; }

    /// <summary>A stable 32-bit FNV-1a hash of the name, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h = 2166136261u;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619u;
        }
        return unchecked((int)h);
    }

    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        StateName = stateName;
        StateHash = StringToHash(stateName);
        StateLayer = layer;
        StateStartNormalizedTime = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        Anchor(0f);
        Version++;
    }

    public bool IsInState(string stateName) => StateName == stateName;

    /// <summary>Back to a new animator's state for an object used again: no state, every parameter at its default.</summary>
    public void ResetState()
    {
        StateName = null;
        StateHash = 0;
        StateLayer = 0;
        StateStartNormalizedTime = 0f;
        speed = 1f;
        Anchor(0f);
        raisedTriggers = 0;
        Version++;
        // The parameters stay known (no dictionary to rebuild); their values go back to defaults.
        foreach (var p in parameters.Values)
        {
            p.Float = 0f;
            p.Int = 0;
            p.Bool = false;
        }
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int hash, float value) { if (Slot(hash, AnimatorParameterType.Float) is { } p && p.Float != value) { p.Float = value; Version++; } }
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int hash) => Find(hash, AnimatorParameterType.Float)?.Float ?? 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int hash, int value) { if (Slot(hash, AnimatorParameterType.Int) is { } p && p.Int != value) { p.Int = value; Version++; } }
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int hash) => Find(hash, AnimatorParameterType.Int)?.Int ?? 0;

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int hash, bool value) { if (Slot(hash, AnimatorParameterType.Bool) is { } p && p.Bool != value) { p.Bool = value; Version++; } }
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int hash) => Find(hash, AnimatorParameterType.Bool)?.Bool ?? false;

    /// <summary>Raises a trigger; it stays raised until consumed or reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int hash)
    {
        if (Slot(hash, AnimatorParameterType.Trigger) is not { } p) return;
        if (!p.Bool) raisedTriggers++;
        p.Bool = true;
        Version++;
    }
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) => ConsumeTrigger(hash);
    public bool IsTriggerSet(string name) => IsTriggerSet(StringToHash(name));
    public bool IsTriggerSet(int hash) => Find(hash, AnimatorParameterType.Trigger)?.Bool ?? false;

    /// <summary>True once per raise: returns whether the trigger was raised and lowers it.</summary>
    public bool ConsumeTrigger(string name) => ConsumeTrigger(StringToHash(name));
    public bool ConsumeTrigger(int hash)
    {
        if (raisedTriggers == 0 || Find(hash, AnimatorParameterType.Trigger) is not { Bool: true } p) return false;
        p.Bool = false;
        raisedTriggers--;
        Version++;
        return true;
    }

    /// <summary>The value of a float parameter in one lookup; false when there is none of that name and type.</summary>
    public bool TryGetFloat(int hash, out float value)
    {
        bool found = parameters.TryGetValue(hash, out var p) && p.Type == AnimatorParameterType.Float;
        value = found ? p!.Float : 0f;
        return found;
    }

    private Parameter? Slot(int hash, AnimatorParameterType type)
    {
        if (!parameters.TryGetValue(hash, out var p))
        {
            p = new Parameter(type);
            parameters.Add(hash, p);
            Version++;
            return p;
        }
        return p.Type == type ? p : Mismatch(hash, p.Type, type);
    }

    private Parameter? Find(int hash, AnimatorParameterType type)
    {
        if (!parameters.TryGetValue(hash, out var p)) return null;
        return p.Type == type ? p : Mismatch(hash, p.Type, type);
    }

    private Parameter? Mismatch(int hash, AnimatorParameterType actual, AnimatorParameterType asked)
    {
        if (warned.Add(hash))
            Log.Warning($"animator on '{Node?.Name}': parameter {hash} is a {actual}, used as a {asked}");
        return null;
    }

    private sealed class Parameter(AnimatorParameterType type)
    {
        public AnimatorParameterType Type { get; } = type;
        public float Float;
        public int Int;
        public bool Bool;
    }
}
