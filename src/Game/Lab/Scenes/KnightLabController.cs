using System.Numerics;
using System.Text;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Lab.Prototypes;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// The knight scene's own play: on-screen step buttons, the camera trailing the knight, and
/// labels for its lane and step, the traps' states and the last contact (which the knight
/// only logs). Labels are rewritten only when what they show changes.
/// </summary>
public sealed class KnightLabController : Component
{
    /// <summary>How far behind (along +x) and above the knight the camera rides.</summary>
    public static readonly Vector3 CameraOffset = new(7.5f, 8f, 0f);

    public Knight? knight;
    public SpikeTrap[] traps = [];
    public Transform? cameraTransform;
    public UiText? positionLabel;
    public UiText? trapLabel;
    public UiText? contactLabel;

    private int shownLane = -1, shownColumn = -1, shownContacts = -1, shownTraps = -1;
    [NotCopied] private readonly StringBuilder text = new();

    protected override void OnLateFrame()
    {
        if (knight is null) return;
        if (cameraTransform is not null)
        {
            var camera = cameraTransform.Position;
            float targetX = knight.Transform.Position.X + CameraOffset.X;
            cameraTransform.Position = camera with { X = camera.X + (targetX - camera.X) * MathF.Min(1f, 6f * Scene.Time.DeltaTime) };
        }
        ShowPosition();
        ShowTraps();
        ShowContact();
    }

    public void StepLeft() => knight?.Move(Direction.Left);

    public void StepForward() => knight?.Move(Direction.Up);

    public void StepRight() => knight?.Move(Direction.Right);

    /// <summary>The traps' states as bits, trap 0 lowest.</summary>
    public int TrapBits
    {
        get
        {
            int bits = 0;
            for (int i = 0; i < traps.Length; i++)
                if (traps[i].GetStatus()) bits |= 1 << i;
            return bits;
        }
    }

    private void ShowPosition()
    {
        if (positionLabel is null || (knight!.currentLane == shownLane && knight.currentColumn == shownColumn)) return;
        shownLane = knight.currentLane;
        shownColumn = knight.currentColumn;
        positionLabel.Text = $"Lane {shownLane} of 3   Step {shownColumn}";
    }

    private void ShowTraps()
    {
        int bits = TrapBits;
        if (trapLabel is null || bits == shownTraps) return;
        shownTraps = bits;
        text.Clear().Append("Spikes:");
        for (int i = 0; i < traps.Length; i++) text.Append((bits & 1 << i) != 0 ? "  UP" : "  down");
        trapLabel.Text = text.ToString();
    }

    private void ShowContact()
    {
        if (contactLabel is null || knight!.ContactCount == shownContacts) return;
        shownContacts = knight.ContactCount;
        contactLabel.Text = shownContacts == 0 ? "No contact yet" : $"Contact {shownContacts}: {knight.LastContact}";
    }
}
