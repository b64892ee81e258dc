namespace Chromasaw.Engine.Desktop;

/// <summary>Receives the mouse-button events a listener drained: the button (1 left, 2 middle, 3 right; 4 and up are wheel steps) and whether it went down.</summary>
internal interface IButtonSink
{
    void Button(int button, bool down);
}
