namespace Chromasaw.Engine.Scene;

public static class SceneObjectExtensions
{
    /// <summary>Not empty and not destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this SceneObject? obj) =>
        obj is not null && !obj.IsDestroyed;

    /// <summary>Not empty and not destroyed, nor its object.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && !component.Owner.IsDestroyed;
}
