using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared;

/// <summary>The piece every scene is built of: an object drawn with one mesh and material at a local position and scale.</summary>
internal static class MeshPart
{
    public static SceneObject Create(Stage stage, SceneObject? parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = stage.CreateObject(name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part;
    }
}
