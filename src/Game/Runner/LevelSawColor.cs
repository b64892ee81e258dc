using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner;

/// <summary>The colour a level's saw starts with, read by <see cref="SawColorSetter"/> once the level is chosen.</summary>
internal sealed class LevelSawColor : Component
{
    public MyColor.type sawColor;
}
