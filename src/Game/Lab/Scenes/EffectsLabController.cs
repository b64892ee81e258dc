using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Environments;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// The effects scene's own play: the camera dollies in and out (Up/Down, the wheel), a held
/// pointer drags the comet whose trail lags behind, every sliced column's halves get a bender,
/// one column is cut at start so a bend is on screen at once, and a label shows the effects'
/// live values a few times a second.
/// </summary>
public sealed class EffectsLabController : Component
{
    public const float BendDumper = 0.35f;
    public const float BendCycleSpeed = 2.5f;
    public const float DollySpeed = 4f;
    public const float NearestCamera = 1.5f;
    public const float FarthestCamera = 14f;
    public const float LabelInterval = 0.25f;

    public Transform? cameraTransform;
    public Vector3 cameraTarget;
    public Transform? comet;
    public Vector3 cometCentre;
    public float cometRadius = 1.2f;
    public SliceableObject? firstColumn;
    public SliceableObject[] columns = [];
    public Hologram? hologram;
    public LightSource[] lamps = [];
    public UiText? valuesLabel;

    [NotCopied] private Action<SliceHalves>? bendHalves;
    [NotCopied] private MyObjectBender? newestBender;
    private float sinceLabel = LabelInterval;
    private float cometAngle;

    /// <summary>Halves that carry a bender.</summary>
    public int BentHalves { get; private set; }

    /// <summary>The bend cycle of the newest bender; 0 before the first.</summary>
    public float LatestCycle { get; private set; }

    public float CameraDistance => cameraTransform is null ? 0 : Vector3.Distance(cameraTransform.Position, hologram?.Transform.Position ?? cameraTarget);

    protected override void OnCreated()
    {
        bendHalves = BendHalves;
        foreach (var column in columns) column.Sliced = bendHalves;
    }

    protected override void OnStart()
    {
        firstColumn?.Slice(SlicerController.CutNormal, SlicerController.CutDistance);
    }

    protected override void OnFrame()
    {
        var input = Scene.Input;
        float dt = Scene.Time.DeltaTime;
        Dolly((input.GetKey(Key.Up) ? -1f : 0f) + (input.GetKey(Key.Down) ? 1f : 0f) - input.MouseScroll * 0.25f / MathF.Max(dt, 1e-3f), dt);
        MoveComet(input, dt);
        if (newestBender is not null) LatestCycle = newestBender.yCycle;

        sinceLabel += dt;
        if (valuesLabel is null || sinceLabel < LabelInterval) return;
        sinceLabel = 0;
        float lampA = lamps.Length > 0 ? lamps[0].Intensity : 0, lampB = lamps.Length > 1 ? lamps[1].Intensity : 0;
        valuesLabel.Text = $"Camera {CameraDistance:F1}   bend cycle {LatestCycle:F1}   lamps {lampA:F2} / {lampB:F2}";
    }

    /// <summary>Moves the camera along its view towards or away from what it looks at, within limits.</summary>
    private void Dolly(float direction, float dt)
    {
        if (cameraTransform is null || direction == 0) return;
        var toTarget = cameraTarget - cameraTransform.Position;
        float distance = toTarget.Length();
        float next = Math.Clamp(distance + direction * DollySpeed * dt, NearestCamera, FarthestCamera);
        cameraTransform.Position = cameraTarget - toTarget / distance * next;
    }

    /// <summary>The comet circles on its own; while the pointer is held it follows the pointer on its plane.</summary>
    private void MoveComet(InputState input, float dt)
    {
        if (comet is null) return;
        if (input.GetMouseButton(0) && Camera.Main(Scene) is { } camera)
        {
            var ray = camera.ScreenPointToRay(input.MousePosition);
            if (MathF.Abs(ray.Direction.Z) > 1e-4f)
            {
                float along = (cometCentre.Z - ray.Origin.Z) / ray.Direction.Z;
                if (along > 0) comet.Position = ray.GetPoint(along);
            }
            return;
        }
        cometAngle += dt * 2.2f;
        comet.Position = cometCentre + new Vector3(MathF.Cos(cometAngle) * cometRadius, MathF.Sin(cometAngle * 2f) * cometRadius * 0.45f, 0);
    }

    private void BendHalves(SliceHalves halves)
    {
        GameAudio.Play(Scene, SoundNames.Slice);
        Bend(halves.Above, Vector3.UnitX);
        Bend(halves.Below, -Vector3.UnitX);
    }

    private void Bend(SceneObject half, Vector3 outwards)
    {
        var bender = half.AddComponent<MyObjectBender>();
        bender.UpdateShaderInMaterial(ShaderKind.Bend, Vector3.UnitY, outwards, BendDumper, 0f, BendCycleSpeed);
        newestBender = bender;
        BentHalves++;
    }
}
