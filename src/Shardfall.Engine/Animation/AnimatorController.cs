namespace Shardfall.Engine.Animation;

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> runs. The first state added is
/// where an animator starts. One controller can serve many animators: it holds no play state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>In the order they are checked: the first that can be taken is.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, false);

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (states.Exists(s => s.Name == name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip, speed, states.Count);
        states.Add(state);
        return state;
    }

    /// <summary>A transition from <paramref name="from"/>, or from any state when it is null, to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, float blendSeconds = 0.25f)
    {
        var transition = new AnimatorTransition(this, from, to, Math.Max(0f, blendSeconds));
        transitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => states.Find(s => s.Name == name);

    internal bool TryGetParameter(string name, out int index) => parameterIndex.TryGetValue(name, out index);

    internal int ParameterIndex(string name, AnimatorParameterKind kind)
    {
        if (!parameterIndex.TryGetValue(name, out var index) || parameters[index].Kind != kind)
            throw new ArgumentException($"Controller '{Name}' has no {kind.ToString().ToLowerInvariant()} parameter '{name}'.", nameof(name));
        return index;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterKind kind, bool defaultValue)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, kind, defaultValue));
        return this;
    }
}
