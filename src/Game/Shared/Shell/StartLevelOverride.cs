using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>
/// Plays a chosen level on the first load (<c>--level</c>): created only in the first build,
/// after the singleton has read the stored level and before the flow manager picks one.
/// </summary>
[RunOrder(-150)]
internal sealed class StartLevelOverride : Component
{
    /// <summary>Zero-based level to play.</summary>
    public int level;

    protected override void OnCreated() => GameSingleton.SetCurrentLevel(level);
}
