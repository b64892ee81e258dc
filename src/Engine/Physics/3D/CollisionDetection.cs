namespace Chromasaw.Engine.Physics;

/// <summary>How a 3D body finds its collisions.</summary>
public enum CollisionDetection
{
    /// <summary>Contacts at the end of each step; cheap, fast small bodies may pass through thin ones.</summary>
    Discrete,

    /// <summary>
    /// Contacts predicted along the step's motion, so fast bodies do not pass through others; the
    /// sweep runs only in steps where the body could cover a quarter of its thinnest size.
    /// </summary>
    Continuous,
}
