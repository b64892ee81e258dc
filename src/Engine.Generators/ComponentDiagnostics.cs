using Microsoft.CodeAnalysis;

namespace Chromasaw.Engine.Generators;

/// <summary>
/// The errors of the component generator: a component class, or a field it copies, that the
/// generated catalogue cannot name. The engine has no run-time fallback for either.
/// </summary>
public static class ComponentDiagnostics
{
    private const string Category = "Chromasaw.Components";

    public static readonly DiagnosticDescriptor UnreachableClass = new(
        id: "CSAW001",
        title: "Component class out of reach of the generated catalogue",
        messageFormat: "Component class '{0}' {1}, so the generated component catalogue cannot name it: make it internal or public, nested in no private, protected or file-local class",
        category: Category,
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor UnreachableField = new(
        id: "CSAW002",
        title: "Component field of a type out of reach of the generated catalogue",
        messageFormat: "Field '{0}' of component class '{1}' is of type '{2}', which the generated component catalogue cannot name to copy it: make that type internal or public, or mark the field [NotCopied]",
        category: Category,
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
