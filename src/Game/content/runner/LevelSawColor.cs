using Chromasaw.Engine.Scene;
using Chromasaw.Game.Core;

namespace Chromasaw.Game.Content;

/// <summary>The colour a level's saw starts with, read by <see cref="SawColorSetter"/> once the level is chosen.</summary>
internal sealed class LevelSawColor : Component
{
    public MyColor.type sawColor;
}
