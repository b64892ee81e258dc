using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>
/// Where a first-time hint points: an empty object at (or riding on) the piece it explains, on
/// the level that brings that kind of piece in. While it is active it is offered to the scene's
/// <see cref="HintBubble"/>, which shows it once the piece is on screen and within
/// <see cref="reach"/> of the camera.
/// </summary>
internal sealed class HintSpot : Component
{
    public string key = "";
    public string text = "";
    /// <summary>The farthest distance in front of the camera at which the hint shows.</summary>
    public float reach = float.PositiveInfinity;

    /// <summary>A spot for <paramref name="kind"/> under <paramref name="parent"/>, at <paramref name="localPosition"/>.</summary>
    public static HintSpot Place(Stage stage, SceneObject parent, HintKind kind, Vector3 localPosition, float reach = float.PositiveInfinity)
    {
        var obj = stage.CreateObject("Hint " + kind.Key, parent);
        obj.Transform.LocalPosition = localPosition;
        var spot = obj.AddComponent<HintSpot>();
        spot.key = kind.Key;
        spot.text = kind.Text;
        spot.reach = reach;
        return spot;
    }

    // The bubble asks for it every frame while the spot waits off screen: made once per key.
    [NotCopied] private string? seenKey;
    [NotCopied] private string? seenKeyOf;

    public string SeenKey
    {
        get
        {
            if (!ReferenceEquals(seenKeyOf, key))
            {
                seenKey = HintKind.SeenKeyPrefix + key;
                seenKeyOf = key;
            }
            return seenKey!;
        }
    }

    protected override void OnActivated() => HintBubble.Instance?.Offer(this);

    protected override void OnDeactivated() => HintBubble.Instance?.Withdraw(this);
}
