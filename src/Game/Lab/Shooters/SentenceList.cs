using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab.Shooters;

/// <summary>The words of a level: the whole sentence and its words or parts, both level data.</summary>
public sealed class SentenceList : Component
{
    public string overallSentence = "";
    public string[] sentenceList = [];

    /// <summary>Every character of every part, spaces included; the whole sentence is not counted.</summary>
    public int GetTotalNumberOfCharacters()
    {
        int total = 0;
        foreach (var part in sentenceList) total += part?.Length ?? 0;
        return total;
    }
}
