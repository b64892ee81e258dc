namespace Chromasaw.Game.Shared.Shell;

/// <summary>A kind of piece that gets a first-time hint: its key in the save and the hint's words.</summary>
internal sealed record HintKind(string Key, string Text)
{
    public const string SeenKeyPrefix = "Chromasaw.HintSeen.";

    /// <summary>The save's key that says the hint was seen (1) or not (absent or 0).</summary>
    public string SeenKey => SeenKeyPrefix + Key;
}
