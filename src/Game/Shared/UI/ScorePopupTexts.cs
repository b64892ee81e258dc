using System.Globalization;

namespace Chromasaw.Game.Shared.UI;

/// <summary>The texts of the score popups, made once per score: a run shows the same few hundreds of times.</summary>
internal sealed class ScorePopupTexts
{
    private readonly Dictionary<int, string> plain = [];
    private readonly Dictionary<int, string> perfect = [];

    public string For(int score, bool isPerfect)
    {
        var texts = isPerfect ? perfect : plain;
        if (texts.TryGetValue(score, out var text)) return text;
        text = string.Format(CultureInfo.InvariantCulture, isPerfect ? "+{0} Perfect Slice" : "+{0}", score);
        texts.Add(score, text);
        return text;
    }
}
