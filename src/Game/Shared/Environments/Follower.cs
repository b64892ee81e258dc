using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>A marker for scene wiring: no fields and no behaviour of its own.</summary>
public sealed class Follower : Component;
