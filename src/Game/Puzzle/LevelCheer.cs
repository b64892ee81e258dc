using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>The puzzle's celebration of a completed level: confetti of every game colour thrown up from across the view, once per level.</summary>
internal sealed class LevelCheer : Component
{
    public ParticleEmitter[] bursts = [];

    [NotCopied] private Action? cheer;
    private bool cheered;

    public bool HasCheered => cheered;

    protected override void OnStart() => EventManager.StartListening(EventNames.LevelComplete, cheer ??= Cheer);

    protected override void OnDestroyed()
    {
        if (cheer is not null) EventManager.StopListening(EventNames.LevelComplete, cheer);
    }

    private void Cheer()
    {
        if (cheered) return;
        cheered = true;
        foreach (var burst in bursts) burst.Play();
    }
}
