using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Lab.Shooters;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>The fruit shooter's game in the lab: starts the shooting, bursts tapped fruits and keeps the score.</summary>
public sealed class FruitLabController : Component
{
    // Extra reach around a fruit that still counts as a tap on it, in pixels.
    private const float TapSlack = 24f;

    public ShooterLevel? level;
    public UiText? scoreText;

    /// <summary>Fruits to burst for the scene's goal.</summary>
    public const int Goal = 10;

    public int score;
    public int missed;
    [NotCopied] private LabGoal? goal;

    protected override void OnStart()
    {
        goal = Scene.FindFirst<LabGoal>();
        level?.StartShooting();
        ShowScore();
    }

    protected override void OnFrame()
    {
        foreach (var touch in Scene.Input.Touches)
        {
            if (touch.Phase != TouchPhase.Began || Scene.IsPointerOverUi(touch.Position)) continue;
            if (FruitUnder(touch.Position) is not { } fruit) continue;
            fruit.Burst();
            GameAudio.Play(Scene, SoundNames.FruitBurst);
            score++;
            ShowScore();
            if (score >= Goal) goal?.Reach($"{Goal} fruits burst!", $"Missed {missed} on the way", won: true);
        }
    }

    /// <summary>A fruit fell out of sight unburst.</summary>
    public void Missed()
    {
        missed++;
        ShowScore();
    }

    // The fruit whose drawing lies nearest the point, within its radius on screen; only on a tap, so a search is fine.
    private FruitFlight? FruitUnder(Vector2 point)
    {
        var camera = RenderCamera.Main(Scene);
        if (camera is null) return null;
        FruitFlight? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var fruit in Scene.FindAll<FruitFlight>())
        {
            if (fruit.IsBurst) continue;
            var centre = fruit.Transform.Position;
            var onScreen = camera.WorldToScreenPoint(centre);
            if (onScreen.Z <= 0) continue;
            var rim = camera.WorldToScreenPoint(centre + camera.Transform.Right * fruit.radius * fruit.Transform.LossyScale.X);
            float reach = Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), new Vector2(rim.X, rim.Y)) + TapSlack;
            float distance = Vector2.Distance(point, new Vector2(onScreen.X, onScreen.Y));
            if (distance > reach || distance >= bestDistance) continue;
            best = fruit;
            bestDistance = distance;
        }
        return best;
    }

    private void ShowScore()
    {
        if (scoreText is not null) scoreText.Text = $"Score {score}   Missed {missed}";
    }
}
