namespace Chromasaw.Game.Runner.Editor;

/// <summary>One thing of a draft: its kind and, for the lists (rows, gates, coin lines), its place in track order.</summary>
internal readonly record struct EditorItem(ItemKind Kind, int Index = 0)
{
    /// <summary>
    /// The item a loader error's field names ("gates[2].at", "goalRow", "endZone"); null when the
    /// field is about the level as a whole (its track, its name).
    /// </summary>
    public static EditorItem? OfField(string field)
    {
        foreach (var (prefix, kind) in (ReadOnlySpan<(string, ItemKind)>)[("rows[", ItemKind.Row), ("gates[", ItemKind.Gate), ("coins[", ItemKind.Coins)])
        {
            if (!field.StartsWith(prefix, StringComparison.Ordinal)) continue;
            int close = field.IndexOf(']', prefix.Length);
            return close > prefix.Length && int.TryParse(field.AsSpan(prefix.Length, close - prefix.Length), out int index) ? new EditorItem(kind, index) : null;
        }
        if (field.StartsWith("goalRow", StringComparison.Ordinal)) return new EditorItem(ItemKind.GoalRow);
        if (field == "endZone") return new EditorItem(ItemKind.EndZone);
        if (field == "goal") return new EditorItem(ItemKind.Goal);
        return null;
    }
}
