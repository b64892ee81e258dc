using System.Numerics;
using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab;

/// <summary>A small character of primitives on the engine's rig, idling or cheering, for the lab's scenes.</summary>
internal static class LabFigure
{
    private static readonly Color Skin = Color.FromHex("#F2C9A0");

    /// <summary>Builds the figure under <paramref name="parent"/>, feet at its origin, facing its +z; returns its animator.</summary>
    public static Animator Build(Stage stage, SceneObject parent, Color body, ProceduralClip clip)
    {
        var character = stage.CreateObject("Character", parent);
        LabSet.Solid(stage, CharacterRig.Body, Mesh.Capsule(), body, new Vector3(0, 1.05f, 0), new Vector3(0.7f, 0.55f, 0.6f), character);
        LabSet.Solid(stage, CharacterRig.Head, Mesh.Sphere(), Skin, new Vector3(0, 1.85f, 0), new Vector3(0.55f), character);
        foreach (var (name, x, y) in new[] { (CharacterRig.LeftArm, -0.45f, 1.45f), (CharacterRig.RightArm, 0.45f, 1.45f), (CharacterRig.LeftLeg, -0.18f, 0.7f), (CharacterRig.RightLeg, 0.18f, 0.7f) })
        {
            var joint = stage.CreateObject(name, character);
            joint.Transform.LocalPosition = new Vector3(x, y, 0);
            LabSet.Solid(stage, name + " Mesh", Mesh.Cylinder(), body, new Vector3(0, -0.3f, 0), new Vector3(0.2f, 0.3f, 0.2f), joint);
        }
        var animator = character.AddComponent<Animator>();
        animator.Graph = new AnimationGraph().AddState("Move", clip);
        return animator;
    }
}
