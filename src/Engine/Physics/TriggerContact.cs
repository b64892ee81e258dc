namespace Chromasaw.Engine.Physics;

/// <summary>What a trigger pair's last step found.</summary>
internal struct TriggerContact
{
    /// <summary>The shapes overlapped at the end of the step, not only somewhere along a sweep; only such a pair stays in contact untested while nothing moves.</summary>
    public bool Overlapping;
}
