namespace Chromasaw.Engine.Animation;

/// <summary>One test a transition makes on a parameter.</summary>
public readonly record struct AnimationCondition(string Parameter, AnimationParameterKind Kind, bool Value)
{
    /// <summary>The bool parameter is true.</summary>
    public static AnimationCondition IsTrue(string parameter) => new(parameter, AnimationParameterKind.Bool, true);

    /// <summary>The bool parameter is false.</summary>
    public static AnimationCondition IsFalse(string parameter) => new(parameter, AnimationParameterKind.Bool, false);

    /// <summary>The trigger is set; taking the transition clears it.</summary>
    public static AnimationCondition Trigger(string parameter) => new(parameter, AnimationParameterKind.Trigger, true);
}
