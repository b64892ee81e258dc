using System.Numerics;
using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Runner.Skins;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>
/// The saw runner built from primitives: a capsule body, sphere head and cylinder limbs named
/// for the animator's rig, carrying a toothed saw on a turning pivot, with its running, impact
/// and wrong-impact effects, a kinematic trigger body on the player layer and a path follower.
/// </summary>
internal static class RunnerPlayerBuilder
{
    /// <param name="wornSkin">Index into <see cref="RunnerSkin.All"/> of the look the runner wears.</param>
    public static PlayerKnifeController Build(SceneObject player, TouchController touch, MyColor.type startColor, int wornSkin = 0)
    {
        var stage = player.Stage!;
        var colour = Palette.GameColours[(int)startColor];
        var skin = new Material(colour, name: "runner skin");
        var pale = new Material(Palette.White, name: "runner head");
        var steel = new Material(Color.FromHex("#C9CED6"), name: "saw steel") { Emission = Color.Black };
        var wood = new Material(Color.FromHex("#8A5A3B"), name: "saw handle");

        // Set-up: the player's own object runs the path and meets the walls.
        player.Layer = CONSTANTS.LAYER_PLAYER;
        var follower = player.AddComponent<PathFollower>();
        var body3D = player.AddComponent<RigidBody3D>();
        body3D.IsKinematic = true;
        body3D.AffectedByGravity = false;
        var trigger = player.AddComponent<BoxCollider3D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.2f, 2.2f, 1.6f);
        trigger.Center = new Vector3(0, 1.1f, 0.4f);
        player.AddComponent<BlobShadow>();

        // The character: rig bones named for the animator.
        var character = stage.CreateObject("Character", player);
        var (bodyRenderer, limbs) = RunnerFigure.Body(stage, character, skin, pale);
        var animator = character.AddComponent<Animator>();
        animator.Graph = new AnimationGraph()
            .AddTrigger("Carrying").AddTrigger("Victory").AddTrigger("Defeat")
            .AddState("Idle", ProceduralClip.Idle())
            .AddState("Carrying", ProceduralClip.Carry())
            .AddState("Victory", ProceduralClip.Victory())
            .AddState("Defeat", ProceduralClip.Defeat())
            .AddTransitionFromAny("Carrying", 0.15f, AnimationCondition.Trigger("Carrying"))
            .AddTransitionFromAny("Victory", 0.2f, AnimationCondition.Trigger("Victory"))
            .AddTransitionFromAny("Defeat", 0.2f, AnimationCondition.Trigger("Defeat"));

        // The saw: a pivot that turns with the drag, the handle, and the toothed blade with its hub, held out ahead
        // of the head. The blade leans back towards the camera behind and above, so it shows its face, teeth and
        // spin rather than its edge; it is the saw's colour (it joins the body in taking each gate's), round a steel
        // centre the skin picks.
        var pivot = stage.CreateObject("Saw Pivot", player);
        var (handle, saw, blade, hub) = RunnerFigure.Saw(stage, pivot, skin, steel, wood);
        RunnerSkinBuilder.Dress(player, character, pale, steel, wood, wornSkin);

        // The effects: dust at the feet while running; sparks thrown forward off the blade's edge on each cut; on a
        // wrong hit a burst that is danger's own look, white-hot fading to black, never a wall's colour.
        var running = Effect(stage, player, "Running FX", new Vector3(0, 0.1f, -0.3f), Color.FromHex("#D8CFC0"), looping: true);
        var impact = Sparks(stage, pivot, "Impact FX", Color.FromHex("#FFF4C2"), Color.FromHex("#FF8A1F").WithAlpha(0));
        var wrong = Sparks(stage, pivot, "Wrong Impact FX", Palette.DangerHot, Palette.DangerDark.WithAlpha(0));
        wrong.Additive = false;
        var perfect = Burst(stage, saw.Owner);

        // The ribbon a bought trail draws behind the runner, from its back; hidden while none is worn.
        var ribbon = stage.CreateObject("Trail", player, active: false);
        ribbon.Transform.LocalPosition = new Vector3(0, 1.1f, -0.35f);
        ribbon.Transform.LocalRotation = EulerMath.FromEuler(0, 180, 0);
        var line = ribbon.AddComponent<LineRenderer>();
        line.StartWidth = 0.5f;
        line.EndWidth = 0.05f;
        line.SharedMaterial = new Material(ShaderKind.Unlit, "trail");
        var lag = ribbon.AddComponent<Shared.Environments.ManualTrail>();
        lag.trailResolution = 18;
        lag.offset = 0.4f;
        lag.localDirectionToUse = Shared.Environments.ManualTrail.LocalDirections.ZAxis;
        lag.lagTime = 0.05f;

        // The wiring.
        var runner = player.AddComponent<PlayerKnifeController>();
        player.AddComponent<SawCutController>();
        runner.splineFollower = follower;
        runner.touchInstance = touch;
        runner.myAnimator = animator;
        runner.myColor = startColor;
        runner.sawParent = pivot.Transform;
        runner.sawTransform = saw;
        runner.knifeTransform = handle;
        runner.skinMesh = bodyRenderer;
        runner.meshList = [.. limbs, blade.GetComponent<MeshRenderer>()!, hub.GetComponent<MeshRenderer>()!];
        runner.runningPS = running;
        runner.impactPS = impact;
        runner.wrongImpactPS = wrong;
        runner.perfectImpactPS = perfect;
        return runner;
    }

    // A ring of gold and white light thrown out all round the saw: a perfect row.
    private static ParticleEmitter Burst(Stage stage, SceneObject saw)
    {
        var emitter = stage.CreateObject("Perfect Burst", saw).AddComponent<ParticleEmitter>();
        emitter.PlayOnActivate = false;
        emitter.BurstCount = 70;
        emitter.MaxParticles = 140;
        emitter.Lifetime = 0.6f;
        emitter.LifetimeRandomness = 0.3f;
        emitter.Speed = 8f;
        emitter.SpeedRandomness = 0.3f;
        emitter.StartSize = 0.3f;
        emitter.EndSizeFactor = 0.2f;
        emitter.StartColor = Color.FromHex("#FFFBE0");
        emitter.EndColor = Palette.Coin.WithAlpha(0);
        emitter.SpreadAngle = 180f;
        emitter.Additive = true;
        return emitter;
    }

    // Hot sparks off the blade's front edge, sprayed forward and up, falling as they fade.
    private static ParticleEmitter Sparks(Stage stage, SceneObject pivot, string name, Color hot, Color cold)
    {
        var emitter = stage.CreateObject(name, pivot).AddComponent<ParticleEmitter>();
        emitter.Transform.LocalPosition = new Vector3(0, 0.05f, 2f);
        emitter.Transform.LocalRotation = EulerMath.FromEuler(-35, 0, 0);
        emitter.PlayOnActivate = false;
        emitter.BurstCount = 36;
        emitter.MaxParticles = 160;
        emitter.Lifetime = 0.45f;
        emitter.LifetimeRandomness = 0.4f;
        emitter.Speed = 9f;
        emitter.SpeedRandomness = 0.6f;
        emitter.Gravity = 16f;
        emitter.StartSize = 0.14f;
        emitter.EndSizeFactor = 0.3f;
        emitter.StartColor = hot;
        emitter.EndColor = cold;
        emitter.SpreadAngle = 55f;
        emitter.StartRadius = 0.15f;
        emitter.Additive = true;
        return emitter;
    }

    private static ParticleEmitter Effect(Stage stage, SceneObject parent, string name, Vector3 position, Color colour, bool looping)
    {
        var emitter = stage.CreateObject(name, parent).AddComponent<ParticleEmitter>();
        emitter.Transform.LocalPosition = position;
        emitter.PlayOnActivate = false;
        emitter.Looping = looping;
        emitter.EmissionRate = looping ? 30 : 0;
        emitter.BurstCount = looping ? 0 : 24;
        emitter.Lifetime = looping ? 0.5f : 0.4f;
        emitter.Speed = looping ? 1.5f : 6f;
        emitter.Gravity = looping ? 2f : 10f;
        emitter.StartSize = looping ? 0.25f : 0.15f;
        emitter.StartColor = colour;
        emitter.EndColor = colour.WithAlpha(0);
        emitter.SpreadAngle = looping ? 40f : 70f;
        return emitter;
    }
}
