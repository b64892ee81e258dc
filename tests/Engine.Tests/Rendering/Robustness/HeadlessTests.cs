/*
 * Keeps the engine usable without a window by listing the assemblies that Stage's assembly
 * references and failing if a name contains Raylib in any letter case.
 */
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Rendering.Robustness;

public class HeadlessTests
{
    [Fact]
    public void The_engine_never_references_the_native_window_library()
    {
        var references = typeof(Stage).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToArray();

        Assert.DoesNotContain(references, name => name!.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
