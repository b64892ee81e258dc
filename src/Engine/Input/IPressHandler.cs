namespace Chromasaw.Engine.Input;

/// <summary>A component whose object reacts when a pointer presses over one of its 3D or 2D colliders.</summary>
public interface IPressHandler
{
    void OnPressed();
}
