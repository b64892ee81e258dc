using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner.Editor;

/// <summary>A colour gate in the editor.</summary>
internal sealed record DraftGate(float At, MyColor.type Color);
