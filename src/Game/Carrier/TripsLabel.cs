using System.Globalization;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// Shows in the HUD how many deliveries the level still allows ("3 trips left", "Last trip!"), and
/// nothing in a level that allows any number or once the level is complete; the texts are made once,
/// so a delivery allocates none.
/// </summary>
public sealed class TripsLabel : Component
{
    public PlayerController? player;
    public UiText? label;

    [NotCopied] private string[] texts = [];
    private int shown = int.MinValue;

    protected override void OnFrame()
    {
        if (player is null || label is null) return;
        bool complete = GameManager.Instance?.currentState == GameManager.GameState.LevelCompleteState;
        int left = complete ? -1 : player.TripsLeft;
        if (left == shown) return;
        shown = left;
        label.Owner.SetActive(left >= 0);
        if (left < 0) return;
        if (texts.Length <= left) texts = MakeTexts(Math.Max(left, player.tripsAllowed));
        label.Text = texts[left];
    }

    private static string[] MakeTexts(int most)
    {
        var made = new string[most + 1];
        made[0] = "No trips left";
        if (most >= 1) made[1] = "Last trip!";
        for (int n = 2; n <= most; n++) made[n] = n.ToString(CultureInfo.InvariantCulture) + " trips left";
        return made;
    }
}
