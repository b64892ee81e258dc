using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Runner.Ghost;

/// <summary>On a level built from a file: the file, so its ghost can tell that it was run on this very file.</summary>
public sealed class LevelSourceFile : Component
{
    public string path = "";

    public string FileName => Path.GetFileName(path);

    /// <summary>The file's fingerprint as it is now; null when it can no longer be read.</summary>
    public ulong? Fingerprint()
    {
        try { return Fnv64.Of(BoundedFile.ReadAllBytes(path, LevelFileReader.MaxFileBytes)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
