namespace Chromasaw.Game.Shared.Editor;

/// <summary>The names of the editor's screens in a <c>Stage.RequestSwitch</c>: the launcher reads them back.</summary>
public static class EditorScreens
{
    /// <summary>Back to the editor of the level being edited, as it was left.</summary>
    public const string Editor = "editor";

    /// <summary>Plays the level being edited from its current text; Escape comes back to the editor.</summary>
    public const string Play = "editor-play";

    private const string CreatePrefix = "create:";
    private const string MinePrefix = "mine:";

    /// <summary>Opens the editor on a new level in the player's folder of <paramref name="mode"/>.</summary>
    public static string Create(string mode) => CreatePrefix + mode;

    /// <summary>Plays one of the player's levels of <paramref name="mode"/>, with its own progress.</summary>
    public static string PlayMine(string mode, string fileName) => MinePrefix + mode + ":" + fileName;

    /// <summary>Edits one of the player's levels of <paramref name="mode"/>.</summary>
    public static string EditMine(string mode, string fileName) => CreatePrefix + mode + ":" + fileName;

    /// <summary>The mode (and the player's file, or null for a new one) of a create or edit request.</summary>
    public static bool IsCreate(string request, out string mode, out string? fileName) => Split(request, CreatePrefix, out mode, out fileName);

    /// <summary>The mode and file of a request to play one of the player's levels.</summary>
    public static bool IsPlayMine(string request, out string mode, out string? fileName) =>
        Split(request, MinePrefix, out mode, out fileName) && fileName is not null;

    private static bool Split(string request, string prefix, out string mode, out string? fileName)
    {
        mode = "";
        fileName = null;
        if (!request.StartsWith(prefix, StringComparison.Ordinal)) return false;
        string rest = request[prefix.Length..];
        int colon = rest.IndexOf(':', StringComparison.Ordinal);
        mode = colon < 0 ? rest : rest[..colon];
        fileName = colon < 0 ? null : rest[(colon + 1)..];
        return mode.Length > 0;
    }
}
