/*
 * Compiles short C# snippets in memory, runs the component catalogue generator over them and
 * checks what it reports. Each test hands its declarations to Generate, which wraps them in a
 * namespace, builds a compilation against the platform and engine assemblies, and returns the
 * generator's diagnostics with the updated compilation. The error cases look at the diagnostics
 * alone; the success case also needs the updated compilation to be free of errors, so that the
 * generated code is checked too.
 */
using Chromasaw.Engine.Generators;
using Chromasaw.Engine.Scene;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Chromasaw.Engine.Tests.Generators;

/// <summary>
/// The component generator run inside a compilation of a few lines against the real engine: what it
/// cannot name is a compile-time error at the declaration, and what it can compiles without one.
/// </summary>
public class ComponentCatalogGeneratorTests
{
    /// <summary>
    /// Shared tails of the two expected messages. The tests compare whole messages, so a change of
    /// wording in the generator must be made here as well.
    /// </summary>
    private const string Advice = "so the generated component catalogue cannot name it: make it internal or public, nested in no private, protected or file-local class";
    private const string FieldAdvice = "which the generated component catalogue cannot name to copy it: make that type internal or public, or mark the field [NotCopied]";

    /// <summary>
    /// The runtime lists its own assemblies in this one string, joined by the path separator. The
    /// engine assembly is appended so that the snippets can resolve Component.
    /// </summary>
    private static readonly MetadataReference[] platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
        .Split(Path.PathSeparator)
        .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
        .Append(MetadataReference.CreateFromFile(typeof(Component).Assembly.Location))
        .ToArray();

    /// <summary>
    /// CSAW001 is expected for a class that cannot be named, whether through its own accessibility,
    /// an enclosing class or being file-local. CSAW002 is expected for a member whose type cannot
    /// be named, also when that type is only a type argument, as in List&lt;Secret&gt;. An
    /// auto-property is reported under the property's name, not that of its backing field.
    /// </summary>
    [Theory]
    [InlineData("public class Outer { private sealed class Hidden : Component; }",
        "CSAW001", "Hidden", $"Component class 'Probe.Outer.Hidden' is private, {Advice}")]
    [InlineData("public class Outer { protected sealed class Hidden : Component; }",
        "CSAW001", "Hidden", $"Component class 'Probe.Outer.Hidden' is protected, {Advice}")]
    [InlineData("public class Outer { private protected sealed class Hidden : Component; }",
        "CSAW001", "Hidden", $"Component class 'Probe.Outer.Hidden' is private protected, {Advice}")]
    [InlineData("public class Outer { private static class Middle { internal sealed class Hidden : Component; } }",
        "CSAW001", "Hidden", $"Component class 'Probe.Outer.Middle.Hidden' is nested in private class 'Probe.Outer.Middle', {Advice}")]
    [InlineData("file sealed class Hidden : Component;",
        "CSAW001", "Hidden", $"Component class 'Probe.Hidden' is file-local, {Advice}")]
    [InlineData("internal sealed class Holder : Component { private struct Secret; private Secret kept; }",
        "CSAW002", "kept", $"Field 'kept' of component class 'Probe.Holder' is of type 'Probe.Holder.Secret', {FieldAdvice}")]
    [InlineData("internal sealed class Holder : Component { private struct Secret; private System.Collections.Generic.List<Secret> kept = []; }",
        "CSAW002", "kept", $"Field 'kept' of component class 'Probe.Holder' is of type 'System.Collections.Generic.List<Probe.Holder.Secret>', {FieldAdvice}")]
    [InlineData("internal sealed class Holder : Component { private struct Secret; private Secret Kept { get; set; } }",
        "CSAW002", "Kept", $"Field 'Kept' of component class 'Probe.Holder' is of type 'Probe.Holder.Secret', {FieldAdvice}")]
    public void What_the_catalogue_cannot_name_is_an_error_at_its_declaration(string declarations, string id, string declared, string message)
    {
        var (diagnostics, _) = Generate(declarations);

        // Exactly one diagnostic may appear, so a second report for the same declaration fails
        // too.
        var error = Assert.Single(diagnostics);
        Assert.Equal(id, error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Equal(message, error.GetMessage());
        // The text under the reported span must be the bare identifier, such as Hidden, and not
        // the whole declaration.
        Assert.Equal(declared, error.Location.SourceTree!.GetText().ToString(error.Location.SourceSpan));
    }

    [Fact]
    public void A_reachable_class_with_private_members_of_private_types_compiles_without_an_error()
    {
        // The counterpart of the error cases: the class is internal in a public one, and the field
        // of a private type is marked NotCopied. The private methods show that a private type in a
        // signature raises no error.
        var (diagnostics, compiled) = Generate("""
            public class Outer
            {
                internal sealed class Shown : Component
                {
                    private struct Secret;
                    [NotCopied] private Secret kept;
                    private int count;
                    private Secret Next() => kept;
                    private void Take(Secret secret) => kept = secret;
                    private void Add(int times) => count += times;
                    protected override void OnFrame() => count++;
                }
            }
            """);

        Assert.Empty(diagnostics);
        // This compilation includes the generated source, so a catalogue naming something out of
        // its reach would show up here as a compiler error.
        Assert.Empty(compiled.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
    }

    // The generator's own diagnostics, and the compilation with the catalogue it wrote.
    private static (IReadOnlyList<Diagnostic> Diagnostics, Compilation Compiled) Generate(string declarations)
    {
        // The Probe namespace set here is why the expected messages name types as
        // Probe.Outer.Hidden.
        var source = CSharpSyntaxTree.ParseText(
            $"using Chromasaw.Engine.Scene;\nnamespace Probe;\n{declarations}\n",
            new CSharpParseOptions(LanguageVersion.Latest));
        var compilation = CSharpCompilation.Create("Probe", [source], platform,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create(new ComponentCatalogGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var compiled, out var diagnostics);
        return (diagnostics, compiled);
    }
}
