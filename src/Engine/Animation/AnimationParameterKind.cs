namespace Chromasaw.Engine.Animation;

public enum AnimationParameterKind
{
    /// <summary>Holds true or false until set again.</summary>
    Bool,
    /// <summary>Set by a call, cleared when a transition uses it (or by a reset).</summary>
    Trigger,
}
