namespace Chromasaw.Engine.Rendering;

/// <summary>Which part of a 3D label sits on its object's position.</summary>
public enum LabelAlignment
{
    Left,
    Center,
    Right,
}
