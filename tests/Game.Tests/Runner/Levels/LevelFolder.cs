namespace Chromasaw.Game.Tests.Runner.Levels;

/// <summary>A temporary folder of level files, removed when disposed.</summary>
internal sealed class LevelFolder : IDisposable
{
    public LevelFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "chromasaw-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Writes <paramref name="json"/> as <paramref name="fileName"/> and returns its full path.</summary>
    public string Write(string fileName, string json)
    {
        string file = System.IO.Path.Combine(Path, fileName);
        File.WriteAllText(file, json);
        return file;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);

    /// <summary>A small valid level touching every field; tests break one thing in it at a time.</summary>
    public const string ValidLevel = """
        {
          "name": "Base",
          "track": [[0, 0, 0], {"at": [0, 0, 100], "normal": [0, 2, 0], "size": 2}, [0, 0, 200]],
          "sawColor": "Blue",
          "rows": [
            {"at": 20, "combination": "Blue_1", "walls": 3, "gap": 10},
            {"at": 60, "combination": "BlueRed_6"},
            {"at": 80, "combination": "RedBlue_5"},
            {"at": 110, "combination": "Red_2", "perfect": [0, 2]}
          ],
          "gates": [{"at": 95, "color": "Red"}],
          "coins": [{"at": 10, "offset": -2.5, "count": 3}, {"at": 130}],
          "speedMarkers": [90, 120],
          "transitions": [{"at": 150, "height": 1}],
          "endZone": 170,
          "goalRow": {"at": 175, "walls": 3, "gap": 5},
          "goal": 195
        }
        """;
}
