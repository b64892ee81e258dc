/*
 * Builds the leg course from code and reports its running state as JSON. Build lays the ground
 * spans, makes a rig whose two-point path is both drawn as the leg and used to place the ball,
 * then hands these objects to the controllers that run the play. After that LegLabController
 * decides between goal and restart, using the z limits set here. WriteState finds that controller
 * again in the stage and reads the leg and ball through it, so it depends on the wiring done in
 * Build.
 */
using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>Stretching legs: a ball on a leg crosses a course of pits to a goal platform.</summary>
internal sealed class LegLabScene : ILabScene
{
    /// <summary>
    /// Sets both the path's top point and the ball's first position, so the ball starts exactly on
    /// the leg's end.
    /// </summary>
    private const float LegStartHeight = 1.5f;
    private const float BallRadius = 0.5f;
    // Heavy enough that the fling (up 15, forward 5) clears a pit without leaving the screen.
    private const float BallMass = 1.5f;

    // Ground between pits: start and end z; the last one is the goal platform.
    private static readonly (float From, float To)[] Grounds = [(-6f, 13.5f), (16.5f, 23f), (26f, 36f)];

    public string Name => "Stretching legs";

    public string Goal => "Hold and let go to fling the ball to the goal";

    public void Build(Stage stage, SceneObject canvas)
    {
        // Set-up: the course, its pits and the goal.
        var camera = LabSet.Camera(stage, new Vector3(7, 7.5f, -11), new Vector3(0, 2.5f, 7));
        LabSet.Sun(stage);
        for (int i = 0; i < Grounds.Length; i++)
        {
            // A span becomes a box centred between its ends with its top at y = 0: (-6, 13.5)
            // gives centre z 3.75 and length 19.5. The gaps left between spans, 13.5 to 16.5 and
            // 23 to 26, are the pits.
            var (from, to) = Grounds[i];
            bool goal = i == Grounds.Length - 1;
            var ground = LabSet.Solid(stage, goal ? "Goal Platform" : $"Ground {i}", Mesh.Cube(), goal ? Palette.Green : LabSet.FloorColor,
                new Vector3(0, -0.5f, (from + to) / 2), new Vector3(6, 1, to - from));
            ground.AddComponent<BoxCollider3D>();
        }
        var (goalFrom, goalTo) = Grounds[^1];
        LabSet.Solid(stage, "Goal Pole", Mesh.Cylinder(), Palette.Ink, new Vector3(1.8f, 1.5f, goalFrom + 4), new Vector3(0.12f, 1.5f, 0.12f));
        LabSet.Solid(stage, "Goal Flag", Mesh.Cube(), Palette.Yellow, new Vector3(1.3f, 2.6f, goalFrom + 4), new Vector3(1f, 0.6f, 0.05f));

        // The objects: the rig with its leg, and the ball riding on top of it.
        var rig = stage.CreateObject("Leg Rig");
        var legObj = stage.CreateObject("Leg", rig);
        var path = legObj.AddComponent<SplinePath>();
        path.Interpolation = SplineInterpolation.Linear;
        // Order matters: LegLook draws from point 0, the foot, to point 1, and draws nothing with
        // fewer than two points.
        path.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0, LegStartHeight, 0))]);
        var line = legObj.AddComponent<LineRenderer>();
        line.Width = 0.35f;
        line.Color = Palette.Purple;
        line.SharedMaterial = new Material(Color.White, ShaderKind.Unlit);
        var look = legObj.AddComponent<LegLook>();
        look.path = path;
        look.line = line;

        var ballObj = LabSet.Solid(stage, "Ball", Mesh.Sphere(), Palette.Blue, new Vector3(0, LegStartHeight, 0), new Vector3(BallRadius * 2));
        var ball = ballObj.AddComponent<RigidBody3D>();
        // The course controller ignores the goal while the ball is kinematic, so riding over the
        // platform on the leg does not win.
        ball.IsKinematic = true;
        ball.Mass = BallMass;
        ballObj.AddComponent<SphereCollider3D>().Radius = 0.5f;
        var positioner = ballObj.AddComponent<PathPositioner>();
        // 1 is the far end of the path, the leg's top.
        positioner.Percent = 1f;
        positioner.Path = path;

        // The wiring: the leg drives the ball, the course watches it, the camera follows it.
        var leg = rig.AddComponent<LegController>();
        leg.splineComputer = path;
        leg.sphereRigidBody = ball;
        var course = stage.CreateObject("Leg Lab").AddComponent<LegLabController>();
        course.leg = leg;
        course.ball = ball;
        // May find nothing; the course's Restart then does nothing.
        course.shell = stage.FindFirst<LabSceneController>();
        course.goalStartZ = goalFrom;
        course.goalEndZ = goalTo;
        // With the goal ending at z = 36, the course restarts once the leg passes 48.
        course.courseEndZ = goalTo + 12f;
        course.goalText = UiFactory.BrightText(stage, "Goal", canvas, UiFactory.Centre, new Vector2(0, 200), new Vector2(600, 110), "Goal!", 90);
        course.goalText.Owner.SetActive(false);
        var follow = camera.Owner.AddComponent<LabFollowCamera>();
        follow.target = ballObj;
        // Added to the ball's start (0, 1.5, 0), this gives (7, 7.5, -11), the camera's opening
        // position; lookOffset likewise gives its opening look point.
        follow.offset = new Vector3(7, 6, -11);
        follow.lookOffset = new Vector3(0, 1f, 7);
    }

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        var course = stage.FindFirst<LegLabController>();
        // Without a course, leg or ball no property is written at all, so readers must accept
        // their absence.
        if (course?.leg is not { } leg || course.ball is not { } ball) return;
        json.WriteNumber("legLength", leg.LegLength);
        json.WriteBoolean("legHeld", leg.IsFingerDown);
        json.WriteNumber("rigZ", leg.Transform.Position.Z);
        json.WriteNumber("ballY", ball.Transform.Position.Y);
        json.WriteNumber("ballZ", ball.Transform.Position.Z);
        json.WriteBoolean("ballOnLeg", ball.IsKinematic);
        json.WriteBoolean("goalReached", course.goalReached);
    }
}
