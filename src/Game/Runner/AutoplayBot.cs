using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Plays the saw runner through the touch input only, as a player would: it taps to start,
/// then holds a finger down and drags it so the saw lines up with the nearest visible piece
/// ahead of the saw's colour (or, when told to lose, of another colour). It reads only what is
/// on screen: where the pieces stand, their colours and the saw's colour and place. It steers by
/// rate, whatever the frame rate: its finger moves at a set speed in real time, and each move is
/// cut short where the frame's sweep would carry the saw into a piece it does not want, so at a
/// low frame rate it moves in the frames that clear the walls.
/// </summary>
internal sealed class AutoplayBot : Component
{
    private const float MAX_DRAG_SPEED = 2400f;  // pixels per second of real time: 40 a frame at 60 frames a second
    private const float PIXELS_PER_UNIT = 1f / (0.005f * 3f);
    private const float RECENTRE_DISTANCE = 60f;   // pixels from the middle
    private const float SCREEN_MARGIN = 40f;       // pixels the finger keeps from the screen's edges
    private const float WALL_HALF_THICKNESS = RunnerTemplates.WallThickness * 0.5f;

    public bool aimAtOtherColours;

    /// <summary>A replayed run: the recording already holds every move the bot made, so it only keeps its place.</summary>
    public bool inputFromRecording;

    private static readonly Comparison<WallColorController> alongTrack =
        static (a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);

    // The pieces in the scene, by their place along the track.
    [NotCopied] private readonly List<WallColorController> pieces = [];
    private int piecesOfScene = -1;
    private LevelController? piecesOfLevel;
    private int frame;
    private bool held;
    private Vector2 finger;
    private float pendingDrag;     // pixels moved last frame that the saw has not followed yet

    protected override void OnFrame()
    {
        if (inputFromRecording) return;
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
            pendingDrag = 0;
            return;
        }

        // A move of the finger is read in the next frame, so the saw follows it one frame late.
        float dragged = pendingDrag;
        pendingDrag = 0;
        GatherPieces(manager.currentLevelInstance);
        var sweep = Sweep.Of(player, dragged / PIXELS_PER_UNIT, stage.Time);
        float targetX = TargetX(player, sweep);
        float maxDrag = MAX_DRAG_SPEED * stage.Time.UnscaledDeltaTime;
        float wanted = Math.Clamp((targetX - sweep.X) * PIXELS_PER_UNIT, -maxDrag, maxDrag);
        // The finger stops at the screen's edge.
        wanted = Math.Clamp(finger.X + wanted, SCREEN_MARGIN, stage.Screen.Width - SCREEN_MARGIN) - finger.X;
        float drag = SafeDrag(player, sweep, wanted);
        if (MathF.Abs(drag) < 0.5f)
        {
            // Holding still: the time to put the finger back in the middle, or it has no room left on the screen.
            bool stuck = MathF.Abs(wanted) < 0.5f && MathF.Abs(targetX - sweep.X) > 0.05f;
            if (stuck || MathF.Abs(finger.X - rest.X) > RECENTRE_DISTANCE)
            {
                feed.Release(0, finger);
                held = false;
            }
            return;
        }
        finger += new Vector2(drag, 0);
        pendingDrag = drag;
        feed.Move(0, finger);
    }

    /// <summary>
    /// Where the saw will be when a move made now takes effect: a move is read in the next frame
    /// and then swept along with the forward move of the frame after, from <see cref="From"/> to
    /// <see cref="From"/> plus <see cref="Step"/> along the track. The extents are the player's
    /// trigger, which grows with the player in giant mode.
    /// </summary>
    private readonly record struct Sweep(float X, float From, float Step, float Back, float Front, float HalfWidth)
    {
        public static Sweep Of(PlayerKnifeController player, float pendingMove, Engine.Time.FrameTime time)
        {
            float step = (player.splineFollower?.FollowSpeed ?? 0f) * time.TimeScale * time.UnscaledDeltaTime;
            float back = 0f, front = 0f, halfWidth = 0f;
            if (player.GetComponent<Engine.Physics.BoxCollider3D>() is { } trigger)
            {
                var scale = player.Transform.LossyScale;
                back = (trigger.Size.Z * 0.5f - trigger.Center.Z) * scale.Z;
                front = (trigger.Size.Z * 0.5f + trigger.Center.Z) * scale.Z;
                halfWidth = trigger.Size.X * 0.5f * scale.X;
            }
            return new Sweep(player.Transform.Position.X + pendingMove, player.Transform.Position.Z + step, step, back, front, halfWidth);
        }
    }

    // The x of the nearest wanted piece the saw has not reached when the move starts; the saw keeps
    // its line when none is in sight. Only the pieces from there to just past the nearest wanted one are looked at.
    private float TargetX(PlayerKnifeController player, Sweep sweep)
    {
        float nearest = float.MaxValue, bestX = sweep.X, bestDistanceX = float.MaxValue;
        for (int i = FirstAtOrAfter(sweep.From + sweep.Front + WALL_HALF_THICKNESS); i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.Exists()) continue;
            float pieceZ = piece.Transform.Position.Z;
            if (pieceZ > nearest + 0.5f) break;
            if (!piece.Owner.ActiveInHierarchy || !Wanted(player, piece)) continue;
            if (pieceZ - WALL_HALF_THICKNESS <= sweep.From + sweep.Front) continue;
            float x = piece.Transform.Position.X;
            float distanceX = MathF.Abs(x - sweep.X);
            if (pieceZ < nearest - 0.5f || (MathF.Abs(pieceZ - nearest) <= 0.5f && distanceX < bestDistanceX))
            {
                nearest = MathF.Min(nearest, pieceZ);
                bestX = x;
                bestDistanceX = distanceX;
            }
        }
        return bestX;
    }

    // The largest part of the wanted drag whose sweep keeps the saw off every unwanted piece it
    // passes; 0 when none does. The sideways move is swept with the forward one, so a piece the
    // saw is in or reaches during the frame fences the move for that part of the frame.
    private float SafeDrag(PlayerKnifeController player, Sweep sweep, float wanted)
    {
        foreach (float part in (ReadOnlySpan<float>)[1f, 0.75f, 0.5f, 0.25f])
            if (Clear(player, sweep, wanted * part / PIXELS_PER_UNIT)) return wanted * part;
        // Where standing still cuts a wrong piece anyway, the saw goes for its target.
        return Clear(player, sweep, 0f) ? 0f : wanted;
    }

    // Only the pieces level with the saw at some point of the sweep are looked at.
    private bool Clear(PlayerKnifeController player, Sweep sweep, float move)
    {
        float last = sweep.From + sweep.Step + sweep.Front + WALL_HALF_THICKNESS;
        for (int i = FirstAtOrAfter(sweep.From - sweep.Back - WALL_HALF_THICKNESS); i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.Exists()) continue;
            float pieceZ = piece.Transform.Position.Z;
            if (pieceZ > last) break;
            if (!piece.Owner.ActiveInHierarchy || Wanted(player, piece)) continue;
            // The part of the sweep (0 to 1) during which the saw is level with the piece.
            float from = sweep.Step > 0 ? (pieceZ - WALL_HALF_THICKNESS - sweep.Front - sweep.From) / sweep.Step : 0f;
            float to = sweep.Step > 0 ? (pieceZ + WALL_HALF_THICKNESS + sweep.Back - sweep.From) / sweep.Step : 1f;
            if (to < 0f || from > 1f) continue;
            from = MathF.Max(from, 0f);
            to = MathF.Min(to, 1f);
            float a = sweep.X + move * from, b = sweep.X + move * to;
            float reach = piece.Transform.LossyScale.X * 0.5f + sweep.HalfWidth;
            float x = piece.Transform.Position.X;
            if (MathF.Max(a, b) > x - reach && MathF.Min(a, b) < x + reach) return false;
        }
        return true;
    }

    private bool Wanted(PlayerKnifeController player, WallColorController piece) => (piece.myColor == player.myColor) != aimAtOtherColours;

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
