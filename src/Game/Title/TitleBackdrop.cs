using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Title;

/// <summary>
/// The slow living scene behind the title: walls of the game's colours come down the track at
/// a spinning saw, which cuts each in two halves that fly apart, and balls pour down on either
/// side. Everything is made once and moved in place, so a frame allocates nothing.
/// </summary>
internal sealed class TitleBackdrop : Component
{
    public const float WallSpeed = 2.4f;
    public const float FarZ = 26f;
    public const float NearZ = -3f;

    public Transform? saw;
    /// <summary>Each wall's two halves, left then right.</summary>
    public Transform[] leftHalves = [];
    public Transform[] rightHalves = [];
    /// <summary>Each wall's own paint, worn by both its halves: recoloured in place, never swapped.</summary>
    public Material[] paints = [];
    public Color[] colours = [];
    public Transform[] balls = [];
    public float halfWidth = 2.5f;

    private int nextColour;

    protected override void OnFrame()
    {
        float dt = Scene.Time.UnscaledDeltaTime;
        saw?.Rotate(new Vector3(-540f * dt, 0, 0));
        for (int i = 0; i < leftHalves.Length; i++) MoveWall(i, dt);
        float t = Scene.Time.UnscaledTime;
        for (int i = 0; i < balls.Length; i++)
        {
            // Each ball falls its own stretch of a repeating pour, from high above to below the track.
            float phase = (t * 0.45f + i / (float)balls.Length) % 1f;
            var ball = balls[i];
            var p = ball.LocalPosition;
            ball.LocalPosition = new Vector3(p.X, 9f - phase * phase * 11f, p.Z);
        }
    }

    private void MoveWall(int i, float dt)
    {
        var left = leftHalves[i];
        var right = rightHalves[i];
        var l = left.LocalPosition;
        float z = l.Z - WallSpeed * dt;
        if (z < NearZ)
        {
            // Back to the far end of the track, in the next colour, whole again.
            z += FarZ - NearZ;
            paints[i].Color = colours[nextColour++ % colours.Length];
        }
        // Past the saw the halves part and drop, as a cut wall's do.
        float past = MathF.Max(0f, -z);
        float apart = halfWidth * 0.5f + past * 1.6f;
        float y = 0.9f - past * past * 0.35f;
        left.LocalPosition = new Vector3(-apart, y, z);
        right.LocalPosition = new Vector3(apart, y, z);
        left.LocalEulerAngles = new Vector3(0, 0, past * 25f);
        right.LocalEulerAngles = new Vector3(0, 0, -past * 25f);
    }
}
