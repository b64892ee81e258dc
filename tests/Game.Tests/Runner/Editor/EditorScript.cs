using System.Text;

namespace Chromasaw.Game.Tests.Runner.Editor;

/// <summary>Writes an input script of key taps for a headless editor run: "Up" taps a key, "LeftShift+Up" holds the first key round the second.</summary>
internal static class EditorScript
{
    public static string Write(string folder, params string[] taps)
    {
        var script = new StringBuilder();
        int frame = 5;
        foreach (string tap in taps)
        {
            string[] keys = tap.Split('+');
            foreach (string key in keys) script.AppendLine($"{frame++} key {key} down");
            for (int i = keys.Length - 1; i >= 0; i--) script.AppendLine($"{frame++} key {keys[i]} up");
        }
        string path = Path.Combine(folder, "editor-script.txt");
        File.WriteAllText(path, script.ToString());
        return path;
    }

    /// <summary>Frames the script needs, with a few to spare.</summary>
    public static int Frames(string script) => File.ReadAllLines(script).Length + 20;

    public static string[] Repeat(string tap, int times) => Enumerable.Repeat(tap, times).ToArray();
}
