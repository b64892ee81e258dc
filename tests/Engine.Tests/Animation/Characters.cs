/*
 * Supplies the animation tests with characters, graphs and small helpers. Build creates a stage
 * holding a bone hierarchy and an animator with the given graph; Run then advances that stage in
 * fixed frames, and BoneOf and Hanging help read the result. The body and both legs are children
 * of the root, while the head and arms are children of the body, so a moving body carries the head
 * and arms but not the legs. Each graph method returns a new graph, so tests do not share one.
 */
using System.Numerics;
using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Animation;

/// <summary>Characters built from named primitives and the graphs the game's characters use.</summary>
internal static class Characters
{
    /// <summary>
    /// At 60 frames a second a 0.1 s fade lasts six steps and a 0.05 s fade three.
    /// </summary>
    public const float Frame = 1f / 60f;

    /// <summary>A character root with an animator and the six rig bones (or only a body).</summary>
    public static (Stage Stage, Animator Animator) Build(AnimationGraph graph, bool onlyBody = false)
    {
        var stage = new Stage();
        // Assigned inside the callback below, so stage.Build has to run it before returning for
        // the result to hold an animator.
        Animator animator = null!;
        stage.Build(s =>
        {
            var root = s.CreateObject("Character");
            var body = Bone(s, root, CharacterRig.Body, new Vector3(0, 1f, 0));
            if (!onlyBody)
            {
                Bone(s, body, CharacterRig.Head, new Vector3(0, 0.7f, 0));
                Bone(s, body, CharacterRig.LeftArm, new Vector3(-0.35f, 0.55f, 0));
                Bone(s, body, CharacterRig.RightArm, new Vector3(0.35f, 0.55f, 0));
                Bone(s, root, CharacterRig.LeftLeg, new Vector3(-0.15f, 0.95f, 0));
                // The only bone with a turned rest. It shows whether a clip's turn is combined
                // with the rest rotation or simply replaces it.
                Bone(s, root, CharacterRig.RightLeg, new Vector3(0.15f, 0.95f, 0)).Transform.LocalRotation = EulerMath.FromEuler(0, 0, 3);
            }
            animator = root.AddComponent<Animator>();
            animator.Graph = graph;
        });
        return (stage, animator);
    }

    /// <summary>
    /// Searches below the animator's owner, not the owner itself. A missing bone ends in a
    /// NullReferenceException, so after Build with onlyBody only the body can be asked for.
    /// </summary>
    public static Transform BoneOf(Animator animator, string name) => Find(animator.Owner, name)!.Transform;

    /// <summary>The carrying runner: bools "isCarrying" and "isRunning", triggers "Victory" and "electrocuted".</summary>
    public static AnimationGraph Carrier() => new AnimationGraph()
        .AddBool("isCarrying")
        .AddBool("isRunning")
        .AddTrigger("Victory")
        .AddTrigger("electrocuted")
        .AddState("Idle", ProceduralClip.Idle())
        .AddState("Run", ProceduralClip.Run())
        .AddState("Carry", ProceduralClip.Carry())
        .AddState("Victory", ProceduralClip.Victory())
        .AddState("Electrocuted", ProceduralClip.Electrocuted())
        .AddTransitionFromAny("Victory", 0.1f, AnimationCondition.Trigger("Victory"))
        .AddTransitionFromAny("Electrocuted", 0.05f, AnimationCondition.Trigger("electrocuted"))
        .AddTransition("Idle", "Carry", 0.15f, AnimationCondition.IsTrue("isCarrying"))
        .AddTransition("Run", "Carry", 0.15f, AnimationCondition.IsTrue("isCarrying"))
        .AddTransition("Idle", "Run", 0.2f, AnimationCondition.IsTrue("isRunning"))
        .AddTransition("Run", "Idle", 0.2f, AnimationCondition.IsFalse("isRunning"))
        .AddTransition("Carry", "Run", 0.15f, AnimationCondition.IsFalse("isCarrying"), AnimationCondition.IsTrue("isRunning"))
        .AddTransition("Carry", "Idle", 0.15f, AnimationCondition.IsFalse("isCarrying"), AnimationCondition.IsFalse("isRunning"));

    /// <summary>The saw runner: triggers "Carrying", "Victory" and "Defeat"; defeat only while running.</summary>
    public static AnimationGraph SawRunner() => new AnimationGraph()
        .AddTrigger("Carrying")
        .AddTrigger("Victory")
        .AddTrigger("Defeat")
        .AddState("Idle", ProceduralClip.Idle())
        .AddState("Carry", ProceduralClip.Carry())
        .AddState("Victory", ProceduralClip.Victory())
        .AddState("Defeat", ProceduralClip.Defeat())
        .AddTransition("Idle", "Carry", 0.1f, AnimationCondition.Trigger("Carrying"))
        .AddTransition("Carry", "Victory", 0.1f, AnimationCondition.Trigger("Victory"))
        .AddTransition("Carry", "Defeat", 0.1f, AnimationCondition.Trigger("Defeat"));

    /// <summary>A ball-eating enemy: trigger "Damage" plays a recoil, then it idles again.</summary>
    public static AnimationGraph Enemy() => new AnimationGraph()
        .AddTrigger("Damage")
        .AddState("Idle", ProceduralClip.Idle())
        .AddState("Damage", ProceduralClip.Damage())
        .AddTransitionFromAny("Damage", 0.05f, AnimationCondition.Trigger("Damage"))
        .AddTransitionAtEnd("Damage", "Idle", 0.1f);

    /// <summary>
    /// Rounds to the nearest whole frame, since float division may land just under the intended
    /// count and a plain cast would lose a step. 0.1 s gives 6 steps and 0.5 s gives 30, while
    /// 0.005 s is 0.3 of a frame and gives none.
    /// </summary>
    public static void Run(Stage stage, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) stage.Step(Frame);
    }

    /// <summary>Where a bone's hanging tip points, in its parent's space.</summary>
    public static Vector3 Hanging(Quaternion rotation) => Vector3.Transform(-Vector3.UnitY, rotation);

    /// <summary>
    /// The position is relative to the parent: a head at 0.7 on a body at 1 stands 1.7 above the
    /// root.
    /// </summary>
    private static SceneObject Bone(Stage stage, SceneObject parent, string name, Vector3 position)
    {
        var bone = stage.CreateObject(name, parent);
        bone.Transform.LocalPosition = position;
        return bone;
    }

    /// <summary>
    /// Depth-first search that returns null when nothing matches. A match deep inside an earlier
    /// child is found before a later sibling, so with duplicate names the order of the children
    /// decides. The starting object's own name is not compared.
    /// </summary>
    private static SceneObject? Find(SceneObject obj, string name)
    {
        foreach (var child in obj.Children)
        {
            if (child.Name == name) return child;
            var found = Find(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
