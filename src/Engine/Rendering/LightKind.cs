namespace Chromasaw.Engine.Rendering;

public enum LightKind
{
    /// <summary>Parallel light along the object's forward axis, like the sun.</summary>
    Directional,

    /// <summary>Light from the object's position, fading out at <see cref="LightSource.Range"/>.</summary>
    Point,
}
