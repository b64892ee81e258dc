namespace Chromasaw.Engine.Tweening;

public sealed partial class TweenEngine
{
    /// <summary>Starts an empty sequence; fill it with Append, Join, Insert and intervals in the same frame.</summary>
    public Sequence Sequence()
    {
        var sequence = RentSequence();
        Register(sequence, target: null);
        return new Sequence(sequence);
    }
}
