using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// A laser hazard: casts a ray along its forward axis every frame and draws a scrolling beam to
/// what it hits; the carrier walking into it is electrocuted, and half a second later the beam
/// switches off for good. NOTE: another object on the player layer is an ordinary hit, and a hit
/// at the shooter's own position draws nothing that frame.
/// </summary>
public sealed class LaserShooterController : Component
{
    private const float TURN_OFF_DELAY = 0.5f;
    private const float FAR_LENGTH = 100f;

    public SceneObject? beamLineRendererPrefab;
    /// <summary>How far short of the hit point the beam ends, along the beam.</summary>
    public float beamEndOffset = 1f;
    /// <summary>Texture offset units per second the beam scrolls.</summary>
    public float textureScrollSpeed = 8f;
    /// <summary>Beam length in world units per texture repeat.</summary>
    public float textureLengthScale = 3f;

    private SceneObject? beam;
    private LineRenderer? line;
    private bool shouldStopChecking;

    /// <summary>The beam's own object, made at creation.</summary>
    public SceneObject? Beam => beam;

    public LineRenderer? Line => line;

    /// <summary>True once the character has been hit: the shooter no longer casts.</summary>
    public bool ShouldStopChecking => shouldStopChecking;

    protected override void OnCreated()
    {
        if (beamLineRendererPrefab is null) return;
        beam = Scene.Instantiate(beamLineRendererPrefab, Vector3.Zero, Quaternion.Identity);
        line = beam.GetComponent<LineRenderer>();
    }

    protected override void OnFrame()
    {
        if (shouldStopChecking) return;
        var physics = Scene.GetOrAddSystem<Physics3D>();
        var start = Transform.Position;
        if (!physics.Raycast(start, Transform.Forward, out var hit)) return;
        if (hit.Object.Layer == CONSTANTS.LAYER_PLAYER && hit.Object.GetComponentInParent<PlayerController>() is { } player)
        {
            shouldStopChecking = true;
            player.Electrocuted();
            CallLater(nameof(TurnOff), TURN_OFF_DELAY);
        }
        DrawBeam(physics, start, hit.Point - start);
    }

    /// <summary>Switches the beam off and stops casting.</summary>
    public void TurnOff()
    {
        beam?.SetActive(false);
        shouldStopChecking = true;
    }

    private void DrawBeam(Physics3D physics, Vector3 start, Vector3 towards)
    {
        if (line is null || towards.LengthSquared() < 1e-12f) return;
        line.PositionCount = 2;
        line.SetPosition(0, start);
        var end = physics.Raycast(start, towards, out var hit)
            ? hit.Point - Vector3.Normalize(towards) * beamEndOffset
            : Transform.Position + towards * FAR_LENGTH;
        line.SetPosition(1, end);
        var material = line.SharedMaterial;
        if (material is null) return;
        material.SetTextureScale(Material.MainTextureName, new Vector2(Vector3.Distance(start, end) / textureLengthScale, 1f));
        var offset = material.GetTextureOffset(Material.MainTextureName);
        material.SetTextureOffset(Material.MainTextureName, offset with { X = offset.X - Scene.Time.DeltaTime * textureScrollSpeed });
    }
}
