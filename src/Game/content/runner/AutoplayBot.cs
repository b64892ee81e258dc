using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Core;
using Chromasaw.Game.Runner;

namespace Chromasaw.Game.Content;

/// <summary>
/// Plays the saw runner through the touch input only, as a player would: it taps to start,
/// then holds a finger down and drags it so the saw lines up with the nearest visible piece
/// ahead of the saw's colour (or, when told to lose, of another colour). It reads only what is
/// on screen: where the pieces stand, their colours and the saw's colour and place. Its finger
/// moves at a set speed in real time, whatever the frame rate, and it holds still while the saw
/// is inside a wall, so a slow frame never drags the saw across into the next piece.
/// </summary>
internal sealed class AutoplayBot : Component
{
    private const float MAX_DRAG_SPEED = 1800f;  // pixels per second of real time: 30 a frame at 60 frames a second
    private const float PIXELS_PER_UNIT = 1f / (0.005f * 3f);
    private const float RECENTRE_DISTANCE = 60f;   // pixels from the middle
    private const float WALL_HALF_THICKNESS = RunnerTemplates.WallThickness * 0.5f;

    public bool aimAtOtherColours;

    private static readonly Comparison<WallColorController> alongTrack =
        static (a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);

    // The pieces in the scene, by their place along the track.
    [NotCopied] private readonly List<WallColorController> pieces = [];
    private int piecesOfScene = -1;
    private LevelController? piecesOfLevel;
    private int frame;
    private bool held;
    private Vector2 finger;

    protected override void OnFrame()
    {
        var stage = Scene;
        var feed = stage.Input.Feed;
        var manager = GameManager.Instance;
        if (manager is null) return;
        frame++;
        var rest = new Vector2(stage.Screen.Width * 0.5f, stage.Screen.Height * 0.3f);

        if (manager.currentState == GameManager.GameState.ReadyToPlay)
        {
            if (frame % 20 == 10) feed.Press(0, rest);
            else if (frame % 20 == 12) feed.Release(0, rest);
            return;
        }
        var player = manager.playerInstance;
        if (manager.currentState != GameManager.GameState.PlayState || !player.Exists())
        {
            if (held) { feed.Release(0, finger); held = false; }
            return;
        }
        if (!held)
        {
            finger = rest;
            feed.Press(0, finger);
            held = true;
            return;
        }

        if (!TargetX(player, manager.currentLevelInstance, out float targetX))
        {
            // Inside a wall the saw holds its line anyway: the time to put the finger back in the middle.
            if (MathF.Abs(finger.X - rest.X) > RECENTRE_DISTANCE)
            {
                feed.Release(0, finger);
                held = false;
            }
            return;
        }
        float gap = targetX - player.Transform.Position.X;
        float maxDrag = MAX_DRAG_SPEED * stage.Time.UnscaledDeltaTime;
        float drag = Math.Clamp(gap * PIXELS_PER_UNIT, -maxDrag, maxDrag);
        var next = finger + new Vector2(drag, 0);
        if (next.X < 40 || next.X > stage.Screen.Width - 40)
        {
            // Out of room on the screen: lift and put the finger down again in the middle.
            feed.Release(0, finger);
            held = false;
            return;
        }
        finger = next;
        feed.Move(0, finger);
    }

    // The x of the nearest wanted piece ahead, or the track's middle when none is in sight; false
    // while the saw will still be inside a wall at the end of the coming frame, where a sideways
    // move would reach the next piece. At a low frame rate the saw covers walls in a frame or two,
    // so it is judged by where the frame will leave it, not by where it stands. Only the pieces from
    // the saw's back to just past the nearest wanted one are looked at.
    private bool TargetX(PlayerKnifeController player, LevelController? level, out float bestX)
    {
        GatherPieces(level);
        var time = Scene.Time;
        float z = player.Transform.Position.Z + (player.splineFollower?.FollowSpeed ?? 0f) * time.TimeScale * time.UnscaledDeltaTime;
        // The saw meets walls through the player's trigger, which grows with the player in giant mode.
        float back = 0f, front = 0f;
        if (player.GetComponent<Engine.Physics.BoxCollider3D>() is { } trigger)
        {
            float scale = player.Transform.LossyScale.Z;
            back = (trigger.Size.Z * 0.5f - trigger.Center.Z) * scale;
            front = (trigger.Size.Z * 0.5f + trigger.Center.Z) * scale;
        }
        float nearest = float.MaxValue, bestDistanceX = float.MaxValue;
        bestX = 0;
        for (int i = FirstAtOrAfter(z - back - WALL_HALF_THICKNESS); i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.Exists() || !piece.Owner.ActiveInHierarchy) continue;
            float pieceZ = piece.Transform.Position.Z;
            if (pieceZ > nearest + 0.5f) break;
            if (pieceZ + WALL_HALF_THICKNESS < z - back) continue;
            if (pieceZ - WALL_HALF_THICKNESS <= z + front) return false;
            bool wanted = (piece.myColor == player.myColor) != aimAtOtherColours;
            if (!wanted) continue;
            float x = piece.Transform.Position.X;
            float distanceX = MathF.Abs(x - player.Transform.Position.X);
            if (pieceZ < nearest - 0.5f || (MathF.Abs(pieceZ - nearest) <= 0.5f && distanceX < bestDistanceX))
            {
                nearest = MathF.Min(nearest, pieceZ);
                bestX = x;
                bestDistanceX = distanceX;
            }
        }
        return true;
    }

    // The level's pieces are all built when it starts and stand still; which of them show changes as walls switch variants.
    private void GatherPieces(LevelController? level)
    {
        var stage = Scene;
        if (piecesOfScene == stage.SceneLoadCount && piecesOfLevel == level) return;
        piecesOfScene = stage.SceneLoadCount;
        piecesOfLevel = level;
        pieces.Clear();
        var roots = stage.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(pieces, includeInactive: true);
        pieces.Sort(alongTrack);
    }

    private int FirstAtOrAfter(float z)
    {
        int lo = 0, hi = pieces.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (pieces[mid].Transform.Position.Z < z) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
