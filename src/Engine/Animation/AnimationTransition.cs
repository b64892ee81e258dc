namespace Chromasaw.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken when every condition holds and,
/// for a transition at the end of a state, once the state's clip has played through.
/// </summary>
public sealed class AnimationTransition
{
    internal AnimationTransition(int from, int to, float blend, AnimationCondition[] conditions, int[] parameters, bool atEnd)
    {
        From = from;
        To = to;
        Blend = blend;
        Conditions = conditions;
        ParameterIndices = parameters;
        AtEnd = atEnd;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].Kind == AnimationParameterKind.Trigger) UsesTrigger = true;
    }

    /// <summary>Index of the state it leaves; −1 for any state.</summary>
    public int From { get; }

    public int To { get; }

    /// <summary>Seconds the cross-fade into the new state takes.</summary>
    public float Blend { get; }

    public IReadOnlyList<AnimationCondition> Conditions { get; }

    public bool AtEnd { get; }

    internal int[] ParameterIndices { get; }

    // A transition from any state that fires on a trigger may start its own state again;
    // one on bools alone would restart it every frame.
    internal bool UsesTrigger { get; }
}
