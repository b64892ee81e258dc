using System.Globalization;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// Drives the cells scene's shattered object: the slider sets the progress directly, and the
/// "Rebuild" and "Scatter" buttons tween it to 1 or 0. Every cell home is the scene's goal;
/// leaving home again takes the result away.
/// </summary>
public sealed class CellsLabController : Component
{
    private const float TweenSeconds = 1.5f;

    // The progress line for each hundredth, made once: a tween changes it every frame.
    private static readonly string[] ProgressLines = BuildProgressLines();

    public ShaterController? shatter;
    public LabSlider? slider;
    public UiText? progressText;

    [NotCopied] private Tween running;
    [NotCopied] private LabGoal? goal;

    /// <summary>Where the cells stand now: 0 scattered, 1 assembled.</summary>
    public float progress;

    protected override void OnStart()
    {
        if (slider is not null) slider.changed = OnSlid;
        goal = Scene.FindFirst<LabGoal>();
        Apply(progress);
    }

    public void Rebuild() => TweenTo(1f);

    public void Scatter() => TweenTo(0f);

    private void TweenTo(float target)
    {
        running.Kill();
        GameAudio.Play(Scene, SoundNames.CellsMove);
        running = Scene.GetOrAddSystem<TweenEngine>()
            .To(this, static c => c.progress, static (c, value) => c.Apply(value), target, TweenSeconds)
            .SetEase(Ease.InOutQuad);
    }

    private void OnSlid(float value)
    {
        running.Kill();
        Apply(value);
    }

    private void Apply(float value)
    {
        progress = value;
        shatter?.MoveHome(value);
        slider?.SetValueWithoutNotify(value);
        if (progressText is not null) progressText.Text = ProgressLines[float.IsFinite(value) ? (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f) : 0];
        if (goal is null) return;
        if (value >= 1f) goal.Reach("Cube rebuilt!", "Every cell is back home", won: true);
        else if (goal.Reached) goal.Clear();
    }

    private static string[] BuildProgressLines()
    {
        var lines = new string[101];
        for (int i = 0; i <= 100; i++) lines[i] = "Progress " + (i / 100f).ToString("0.00", CultureInfo.InvariantCulture);
        return lines;
    }
}
