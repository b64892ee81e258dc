namespace Chromasaw.Engine.Physics;

/// <summary>How a 2D body moves.</summary>
public enum BodyType2D
{
    /// <summary>Falls, is pushed and pushes.</summary>
    Dynamic,

    /// <summary>Follows its transform (or move requests), pushing dynamic bodies on its way.</summary>
    Kinematic,

    /// <summary>Stands where its transform puts it.</summary>
    Static,
}
