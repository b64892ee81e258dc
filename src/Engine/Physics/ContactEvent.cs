namespace Chromasaw.Engine.Physics;

/// <summary>One contact hook call to make for a pair: A is the pair's collider with the lower id.</summary>
internal readonly record struct ContactEvent<TCollider, TData>(ContactPhase Phase, TCollider A, TCollider B, TData Data)
    where TCollider : class
    where TData : struct;
