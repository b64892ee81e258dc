using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>A processor on a 2D trigger: a ball leaving it takes <see cref="outputColor"/>.</summary>
public sealed class ProcessorController : Component, ITriggerHandler2D
{
    public MyColor.type outputColor;

    public void OnTriggerExit(Collider2D other) => BallController.Of(other)?.ConvertToColor(outputColor);
}
