namespace Chromasaw.Engine.Animation;

/// <summary>
/// The definition an <see cref="Animator"/> plays: named bool and trigger parameters, states
/// with their clips, and the transitions between them. One graph may be shared by many
/// characters; each animator keeps its own parameter values and state. The first state added
/// is where an animator starts. Built once, before characters use it:
/// <code>
/// var graph = new AnimationGraph()
///     .AddBool("isRunning")
///     .AddTrigger("Victory")
///     .AddState("Idle", ProceduralClip.Idle())
///     .AddState("Run", ProceduralClip.Run())
///     .AddState("Victory", ProceduralClip.Victory())
///     .AddTransition("Idle", "Run", 0.15f, AnimationCondition.IsTrue("isRunning"))
///     .AddTransitionFromAny("Victory", 0.1f, AnimationCondition.Trigger("Victory"));
/// </code>
/// Transitions from any state are tried before those of the current state, each group in the
/// order added; at most one is taken per frame.
/// </summary>
public sealed class AnimationGraph
{
    private readonly List<string> parameterNames = [];
    private readonly List<AnimationParameterKind> parameterKinds = [];
    private readonly List<bool> parameterDefaults = [];
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimationState> states = [];
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> transitions = [];

    public int ParameterCount => parameterNames.Count;

    public IReadOnlyList<AnimationState> States => states;

    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    public AnimationGraph AddBool(string name, bool initialValue = false) => AddParameter(name, AnimationParameterKind.Bool, initialValue);

    public AnimationGraph AddTrigger(string name) => AddParameter(name, AnimationParameterKind.Trigger, false);

    public AnimationGraph AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!(speed >= 0) || !float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "speed must be finite and not negative");
        if (!stateIndex.TryAdd(name, states.Count)) throw new ArgumentException($"the graph already has a state \"{name}\"", nameof(name));
        states.Add(new AnimationState(name, clip, speed));
        return this;
    }

    /// <summary>From one state to another when every condition holds.</summary>
    public AnimationGraph AddTransition(string from, string to, float blend, params AnimationCondition[] conditions) =>
        Add(StateOf(from, nameof(from)), to, blend, conditions, atEnd: false);

    /// <summary>From whatever state is playing, when every condition holds.</summary>
    public AnimationGraph AddTransitionFromAny(string to, float blend, params AnimationCondition[] conditions)
    {
        if (conditions.Length == 0) throw new ArgumentException("a transition from any state needs a condition, or it would fire every frame", nameof(conditions));
        return Add(-1, to, blend, conditions, atEnd: false);
    }

    /// <summary>From one state to another once its clip has played through and every condition (if any) holds.</summary>
    public AnimationGraph AddTransitionAtEnd(string from, string to, float blend, params AnimationCondition[] conditions) =>
        Add(StateOf(from, nameof(from)), to, blend, conditions, atEnd: true);

    public bool TryGetParameter(string name, out int index, out AnimationParameterKind kind)
    {
        if (parameterIndex.TryGetValue(name, out index))
        {
            kind = parameterKinds[index];
            return true;
        }
        kind = default;
        return false;
    }

    /// <summary>Index of a state by name, −1 when there is none.</summary>
    public int IndexOfState(string name) => stateIndex.TryGetValue(name, out int index) ? index : -1;

    internal bool DefaultOf(int parameter) => parameterDefaults[parameter];

    internal AnimationParameterKind KindOf(int parameter) => parameterKinds[parameter];

    private AnimationGraph AddParameter(string name, AnimationParameterKind kind, bool initialValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!parameterIndex.TryAdd(name, parameterNames.Count)) throw new ArgumentException($"the graph already has a parameter \"{name}\"", nameof(name));
        parameterNames.Add(name);
        parameterKinds.Add(kind);
        parameterDefaults.Add(initialValue);
        return this;
    }

    private AnimationGraph Add(int from, string to, float blend, AnimationCondition[] conditions, bool atEnd)
    {
        if (!(blend >= 0) || !float.IsFinite(blend)) throw new ArgumentOutOfRangeException(nameof(blend), blend, "a blend lasts a finite time, 0 or more");
        var indices = new int[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            var condition = conditions[i];
            if (!parameterIndex.TryGetValue(condition.Parameter, out int index))
                throw new ArgumentException($"a transition tests \"{condition.Parameter}\", which is not a parameter of the graph", nameof(conditions));
            if (parameterKinds[index] != condition.Kind)
                throw new ArgumentException($"a transition tests \"{condition.Parameter}\" as a {condition.Kind}, but it is a {parameterKinds[index]}", nameof(conditions));
            indices[i] = index;
        }
        transitions.Add(new AnimationTransition(from, StateOf(to, nameof(to)), blend, (AnimationCondition[])conditions.Clone(), indices, atEnd));
        return this;
    }

    private int StateOf(string name, string argument) =>
        stateIndex.TryGetValue(name, out int index) ? index : throw new ArgumentException($"the graph has no state \"{name}\"", argument);
}
