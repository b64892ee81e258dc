using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Turns the scene's coins, one turn a second about the world's up axis from the pose each had
/// when it started spinning, all from one clock: the scaled time. Only coins within
/// <see cref="Reach"/> along the track of the main camera turn (and every coin in flight to the
/// HUD): a coin out of reach is left as it is and takes up its turn from the clock when it comes
/// back, so it looks the same as if it had turned all along, and a long level costs no more per
/// frame than a short one.
/// </summary>
public sealed class CoinSpin : StageSystem
{
    /// <summary>Distance along the track (z) from the main camera within which coins turn.</summary>
    public const float Reach = 90f;

    private const float TurnSeconds = 1f;

    private struct Spinner
    {
        public Transform Transform;
        public Quaternion From;
        public float Start;
        public float Z;
    }

    // Coins on the track by z; coins in flight apart, as they move with the camera.
    private readonly List<Spinner> onTrack = [];
    private readonly List<Spinner> flying = [];

    /// <summary>Starts turning a coin's discs (or the coin) that stands at a place along the track.</summary>
    internal void Add(Transform coin, float z)
    {
        var spinner = new Spinner { Transform = coin, From = coin.Rotation, Start = Stage.Time.Time, Z = z };
        onTrack.Insert(First(spinner.Z, orEqual: false), spinner);
    }

    /// <summary>The coin leaves the track for the HUD and keeps turning on its way.</summary>
    internal void TakeOff(Transform coin)
    {
        int at = IndexOf(onTrack, coin);
        if (at < 0) return;
        flying.Add(onTrack[at]);
        onTrack.RemoveAt(at);
    }

    internal void Remove(Transform coin)
    {
        int at = IndexOf(onTrack, coin);
        if (at >= 0) { onTrack.RemoveAt(at); return; }
        at = IndexOf(flying, coin);
        if (at >= 0) flying.RemoveAt(at);
    }

    // Tweens turn in this phase too, so coins turn when the rest of the scene's motion is written.
    protected override void OnAnimate()
    {
        float now = Stage.Time.Time;
        for (int i = 0; i < flying.Count; i++) Turn(flying[i], now);
        if (onTrack.Count == 0) return;
        var camera = Stage.GetSystem<RenderWorld>()?.MainCamera;
        if (camera is null) return;
        float z = camera.Transform.Position.Z;
        int end = First(z + Reach, orEqual: false);
        for (int i = First(z - Reach, orEqual: true); i < end; i++) Turn(onTrack[i], now);
    }

    private static void Turn(in Spinner spinner, float now)
    {
        float turns = (now - spinner.Start) / TurnSeconds;
        float degrees = 360f * (turns - MathF.Floor(turns));
        spinner.Transform.Rotation = EulerMath.FromEuler(0f, degrees, 0f) * spinner.From;
    }

    // Index of the first coin on the track whose z is above the given one (or equal to it).
    private int First(float z, bool orEqual)
    {
        int lo = 0, hi = onTrack.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            float at = onTrack[mid].Z;
            if (at < z || (!orEqual && at == z)) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static int IndexOf(List<Spinner> list, Transform coin)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Transform == coin) return i;
        return -1;
    }
}
