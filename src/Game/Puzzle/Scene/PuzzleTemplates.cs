using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Puzzle.Scene;

/// <summary>
/// Object templates and materials of the ball puzzles, made outside the scene for the flow
/// manager's lists and the level builder: the ball and the white ball (shaded spheres with a
/// highlight), one material and one burst of sparks per game colour, and the explosion.
/// </summary>
internal sealed class PuzzleTemplates
{
    /// <summary>0.34 across: the heaps' 0.35 spacing leaves them just apart, and at 60 pixels a unit a ball is 20 pixels.</summary>
    public const float BallRadius = 0.17f;
    /// <summary>Low enough that a pile slumps and spreads like a thick liquid instead of standing as a stack.</summary>
    public const float BallFriction = 0.02f;

    public PuzzleTemplates()
    {
        // Set-up: one material per game colour, and the neutrals of the level's pieces.
        ColourMaterials = new Material[Palette.GameColours.Length];
        for (int i = 0; i < ColourMaterials.Length; i++) ColourMaterials[i] = new Material(Palette.GameColours[i], name: ((MyColor.type)i).ToString());
        Highlight = new Material(new Color(1, 1, 1, 0.85f), ShaderKind.Unlit, "Highlight");

        // The objects: the balls, the colour bursts and the explosion.
        Ball = MakeBall<BallController>("Ball", MyColor.type.Yellow);
        WhiteBall = MakeBall<BallWhiteController>("White Ball", MyColor.type.White);
        ColourBursts = new SceneObject[Palette.GameColours.Length];
        for (int i = 0; i < ColourBursts.Length; i++)
            ColourBursts[i] = Burst("Burst " + (MyColor.type)i, Palette.GameColours[i], Palette.GameColours[i].WithAlpha(0), 14, 3.5f, 0.12f);
        Explosion = Blast();
    }

    /// <summary>Indexed by <see cref="MyColor.type"/>; entry 6, black, is an exploding ball.</summary>
    public Material[] ColourMaterials { get; }

    public Material Highlight { get; }

    public SceneObject Ball { get; }

    public SceneObject WhiteBall { get; }

    /// <summary>Indexed by <see cref="MyColor.type"/>.</summary>
    public SceneObject[] ColourBursts { get; }

    public SceneObject Explosion { get; }

    /// <summary>Templates by <see cref="MyObject.type"/>: the ball, none for a cup, the white ball.</summary>
    public SceneObject[] ObjectTemplates => [Ball, Ball, WhiteBall];

    private SceneObject MakeBall<T>(string name, MyColor.type color) where T : BallController, new()
    {
        var ball = new SceneObject(name) { Layer = CONSTANTS.LAYER_PLAYER };
        ball.AddComponent<RigidBody2D>();
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.Radius = BallRadius;
        circle.Friction = BallFriction;
        ball.AddComponent<T>().myColor = color;
        // The body first: recolouring paints the first renderer found.
        var body = new SceneObject("Body");
        body.SetParent(ball);
        body.Transform.LocalScale = new Vector3(BallRadius * 2);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere();
        renderer.SharedMaterial = ColourMaterials[(int)color];
        var shine = new SceneObject("Highlight");
        shine.SetParent(ball);
        shine.Transform.LocalPosition = new Vector3(-0.055f, 0.06f, -0.16f);
        shine.Transform.LocalScale = new Vector3(0.09f);
        var glint = shine.AddComponent<MeshRenderer>();
        glint.Mesh = Mesh.Sphere();
        glint.SharedMaterial = Highlight;
        return ball;
    }

    // The bomb's blast: a white-hot flash over hot sparks, dark debris that
    // falls and smoke that rises; no game colour, so danger never reads as a colour to match.
    private static SceneObject Blast()
    {
        var blast = new SceneObject("Explosion");
        var sparks = blast.AddComponent<ParticleEmitter>();
        Shape(sparks, 70, 8f, 0.22f, 0.5f, Color.FromHex("#FFF6D8"), Color.FromHex("#FF7A1A00"), 4f);
        sparks.Additive = true;
        var flash = Piece(blast, "Flash", Mesh.Sphere(), new Material(Color.FromHex("#FFFBEA"), ShaderKind.Transparent, "Blast Flash"), -0.8f);
        var debris = new SceneObject("Debris");
        debris.SetParent(blast);
        Shape(debris.AddComponent<ParticleEmitter>(), 36, 7f, 0.2f, 1.1f, Color.FromHex("#2B2B2B"), Color.FromHex("#4A3A30AA"), 14f);
        var smoke = new SceneObject("Smoke");
        smoke.SetParent(blast);
        smoke.Transform.LocalPosition = new Vector3(0, 0, 0.2f);
        Shape(smoke.AddComponent<ParticleEmitter>(), 18, 1.6f, 0.7f, 1.15f, Color.FromHex("#6B6B6BCC"), Color.FromHex("#9A9A9A00"), -1.5f);
        var view = blast.AddComponent<BombBlast>();
        view.flash = flash.GetComponent<MeshRenderer>();
        return blast;
    }

    private static SceneObject Piece(SceneObject parent, string name, Mesh mesh, Material material, float z)
    {
        var piece = new SceneObject(name);
        piece.SetParent(parent);
        piece.Transform.LocalPosition = new Vector3(0, 0, z);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Lit from within: white-hot whatever the light.
        material.Emission = material.Color;
        renderer.SharedMaterial = material;
        return piece;
    }

    /// <summary>Sets an effect's burst: how many, how fast, how big, how long, its colours over its life and its gravity (below 0 rises and swells, as smoke).</summary>
    public static void Shape(ParticleEmitter emitter, int count, float speed, float size, float lifetime, Color start, Color end, float gravity)
    {
        emitter.BurstCount = count;
        emitter.MaxParticles = count;
        emitter.Speed = speed;
        emitter.SpeedRandomness = 0.7f;
        emitter.SpreadAngle = 180f;
        emitter.Lifetime = lifetime;
        emitter.LifetimeRandomness = 0.3f;
        emitter.StartSize = size;
        emitter.EndSizeFactor = gravity < 0 ? 2.5f : 0.5f;
        emitter.StartColor = start;
        emitter.EndColor = end;
        emitter.Gravity = gravity;
    }

    private static SceneObject Burst(string name, Color start, Color end, int count, float speed, float size)
    {
        var burst = new SceneObject(name);
        var emitter = burst.AddComponent<ParticleEmitter>();
        emitter.BurstCount = count;
        emitter.Speed = speed;
        emitter.SpeedRandomness = 0.6f;
        emitter.SpreadAngle = 180f;
        emitter.Lifetime = 0.6f;
        emitter.StartSize = size;
        emitter.EndSizeFactor = 0.3f;
        emitter.StartColor = start;
        emitter.EndColor = end;
        emitter.Gravity = 6f;
        emitter.DestroyWhenFinished = true;
        return burst;
    }
}
