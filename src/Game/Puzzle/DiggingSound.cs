using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Terrain;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// The sound of digging: a crunch whenever the terrain's digger has cut more since the last
/// frame, at most one every <see cref="GAP"/> seconds, so a long stroke crunches steadily
/// instead of once a frame.
/// </summary>
public sealed class DiggingSound : Component
{
    public const float GAP = 0.09f;

    [NotCopied] private TerrainDigger? digger;
    private int heard;
    private float quietFor = GAP;

    protected override void OnCreated() => digger = GetComponent<TerrainDigger>();

    protected override void OnLateFrame()
    {
        if (digger is null) return;
        quietFor += Scene.Time.DeltaTime;
        if (digger.BlocksCut == heard || quietFor < GAP) return;
        heard = digger.BlocksCut;
        quietFor = 0f;
        GameAudio.Play(Scene, SoundNames.Dig);
    }
}
