/*
 * Reflects over the game and test assemblies and collects the full name of each non-generic
 * Component subclass the catalog lacks, so a failure names the classes left out.
 */
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Tests.Shared.Core;

public class ComponentCatalogTests
{
    [Fact]
    public void Every_component_class_of_the_game_and_its_tests_has_its_generated_entry()
    {
        var missing = new[] { typeof(Chromasaw.Game.Shared.Core.GameManager).Assembly, typeof(ComponentCatalogTests).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsGenericTypeDefinition && !ComponentCatalog.Has(t))
            .Select(t => t.FullName)
            .ToList();

        Assert.Empty(missing);
    }
}
