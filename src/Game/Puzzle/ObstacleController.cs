using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// An obstacle on a 2D trigger with hit points shown on a label that follows it on screen: every
/// free ball that touches it is blown up and costs one hit point, with a white flash; at exactly
/// 0 the obstacle and its label are gone. One set up with 0 or less is never removed.
/// </summary>
public sealed class ObstacleController : Component, ITriggerHandler2D
{
    private const float FLASH_TIME = 0.1f;

    public int hp = 5;
    public UiText? hpText;
    public RenderCamera? myCam;
    public bool isHPspawn;
    public MeshRenderer? myMesh;
    public Material? myMat;
    public Color originalColor;

    [NotCopied] private Action? flashBack;

    protected override void OnCreated()
    {
        myCam = GameManager.Instance?.cameraInstance?.myCam;
        myMesh = GetComponentInChildren<MeshRenderer>();
        myMat = myMesh?.Material;
        if (myMat is not null) originalColor = myMat.GetColor(Material.BaseColorName);
        SpawnHPText();
    }

    protected override void OnFrame()
    {
        if (!isHPspawn || hpText is null || myCam is null) return;
        var screen = myCam.WorldToScreenPoint(Transform.Position);
        hpText.Transform.Position = new Vector3(screen.X, screen.Y, 0);
    }

    public void SpawnHPText()
    {
        var canvas = GameManager.Instance?.canvasMgrInstance;
        if (canvas is null) return;
        hpText = canvas.SpawnHPText().GetComponent<UiText>();
        if (hpText is null) return;
        ShowHitPoints();
        isHPspawn = true;
    }

    public void OnTriggerEnter(Collider2D other)
    {
        if (BallController.Of(other) is not { } ball) return;
        if (!ball.isTaken)
        {
            ball.Explode(Transform.Position);
            hp--;
            ShowHitPoints();
            Flash();
        }
        if (hp != 0) return;
        hpText?.Owner.SetActive(false);
        Owner.Destroy();
    }

    private void ShowHitPoints()
    {
        if (hpText is not null) hpText.Text = hp.ToString(CultureInfo.InvariantCulture);
    }

    private void Flash()
    {
        if (myMat is null) return;
        var material = myMat;
        material.KillTweens(Scene);
        flashBack ??= () => material.ColorTo(Material.BaseColorName, originalColor, FLASH_TIME, this);
        material.ColorTo(Material.BaseColorName, Color.White, FLASH_TIME, this).OnComplete(flashBack);
    }
}
