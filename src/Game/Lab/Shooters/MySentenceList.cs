using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab.Shooters;

/// <summary>Gathers the sentence lists of a level: those on its own object and its active descendants at creation.</summary>
public sealed class MySentenceList : Component
{
    public SentenceList[] sentenceLists = [];

    protected override void OnCreated() => sentenceLists = [.. Owner.GetComponentsInChildren<SentenceList>()];
}
