using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// What the lab's dummy does with a test box's messages: "ApplyDamage" adds to its damage (shown
/// on its label, with a red flash) and "PointHit" leaves a small mark at the point for a moment.
/// </summary>
public sealed class HitReceiver : Component
{
    public const float MarkLifetime = 1.5f;

    public TextLabel3D? label;
    public MeshRenderer? flashRenderer;

    public float DamageTaken { get; private set; }

    public int PointsHit { get; private set; }

    public void ApplyDamage(float damage)
    {
        DamageTaken += damage;
        GameAudio.Play(Scene, SoundNames.BoxHit);
        if (label is not null) label.Text = $"Damage {DamageTaken:0.#}";
        if (flashRenderer is null) return;
        var material = flashRenderer.Material;
        material.KillTweens(Scene);
        material.Emission = Palette.Red;
        material.ColorTo(Material.EmissionName, Color.Black, 0.3f, this);
    }

    public void PointHit(Vector3 point)
    {
        PointsHit++;
        var mark = LabSet.Solid(Scene, "Hit Mark", Mesh.Sphere(), Palette.Red, point, new Vector3(0.15f));
        mark.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Palette.Red, ShaderKind.Unlit, "hit mark");
        mark.Destroy(MarkLifetime);
    }
}
