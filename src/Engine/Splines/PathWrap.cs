namespace Chromasaw.Engine.Splines;

/// <summary>What a path follower does when it runs off an end of its path.</summary>
public enum PathWrap
{
    /// <summary>Stays at the end it reached.</summary>
    Stop = 0,

    /// <summary>Carries on from the other end.</summary>
    Loop = 1,

    /// <summary>Turns round and runs back.</summary>
    PingPong = 2,
}
