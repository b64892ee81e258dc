namespace Chromasaw.Engine.Desktop;

/// <summary>Marks the desktop backend assembly; the window, renderers and input source live beside it.</summary>
internal static class DesktopAssembly;
