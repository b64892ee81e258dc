using System.Text.RegularExpressions;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Layout;

/// <summary>
/// Every C# file's namespace is its project's root namespace followed by its folders, and every
/// folder is named in PascalCase, so a file's place in the tree says where its types live. A folder
/// whose name is not an identifier (Physics/2D, Physics/3D) groups files without adding a namespace;
/// a program of top-level statements has none.
/// </summary>
public sealed partial class NamespacesFollowFoldersTests
{
    [Theory]
    [InlineData("src")]
    [InlineData("tests")]
    [InlineData("bench")]
    public void Each_file_declares_the_namespace_of_its_folder(string top)
    {
        var wrong = new List<string>();
        foreach (string project in Directory.EnumerateFiles(Path.Combine(Repository.Root, top), "*.csproj", SearchOption.AllDirectories))
        {
            string folder = Path.GetDirectoryName(project)!;
            string root = RootNamespace(project);
            foreach (string file in SourceFiles(folder))
            {
                Match declared = NamespaceLine().Match(File.ReadAllText(file));
                if (!declared.Success && Path.GetFileName(file) == "Program.cs") continue; // top-level statements
                string expected = ExpectedNamespace(root, Path.GetRelativePath(folder, Path.GetDirectoryName(file)!));
                if (!declared.Success || declared.Groups[1].Value != expected)
                    wrong.Add($"{Path.GetRelativePath(Repository.Root, file)}: {(declared.Success ? declared.Groups[1].Value : "no namespace")}, expected {expected}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Source_folders_are_named_in_PascalCase()
    {
        var wrong = new List<string>();
        foreach (string top in new[] { "src", "tests" })
            foreach (string project in Directory.EnumerateFiles(Path.Combine(Repository.Root, top), "*.csproj", SearchOption.AllDirectories))
            {
                string folder = Path.GetDirectoryName(project)!;
                foreach (string dir in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories))
                {
                    string relative = Path.GetRelativePath(folder, dir);
                    if (IsBuildOutput(relative)) continue;
                    string name = Path.GetFileName(dir);
                    if (!char.IsUpper(name[0]) && !char.IsDigit(name[0])) wrong.Add(Path.GetRelativePath(Repository.Root, dir));
                }
            }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string ExpectedNamespace(string root, string relativeFolder)
    {
        if (relativeFolder == ".") return root;
        var parts = relativeFolder.Split(Path.DirectorySeparatorChar).Where(p => !char.IsDigit(p[0]));
        return string.Join('.', parts.Prepend(root));
    }

    private static IEnumerable<string> SourceFiles(string projectFolder) =>
        Directory.EnumerateFiles(projectFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(projectFolder, f)));

    private static bool IsBuildOutput(string relative)
    {
        string first = relative.Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    private static string RootNamespace(string project)
    {
        string text = File.ReadAllText(project);
        Match m = Regex.Match(text, "<RootNamespace>([^<]+)</RootNamespace>");
        if (!m.Success) m = Regex.Match(text, "<AssemblyName>([^<]+)</AssemblyName>");
        return m.Success ? m.Groups[1].Value : Path.GetFileNameWithoutExtension(project);
    }

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
