using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics;

/// <summary>The physics warnings a stage's debug log received since the capture began.</summary>
public sealed class WarningCapture(Stage stage)
{
    private readonly int start = stage.Log.RecentLines.Count;

    public List<string> Lines =>
        stage.Log.RecentLines.Skip(start).Where(line => line.Contains("physics: ", StringComparison.Ordinal)).ToList();
}
