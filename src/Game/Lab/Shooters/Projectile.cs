using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab.Shooters;

/// <summary>Marks a fired fruit; it has no behaviour of its own (its flight is the template's).</summary>
public sealed class Projectile : Component;
