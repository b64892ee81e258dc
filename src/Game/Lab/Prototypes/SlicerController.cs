using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Lab.Prototypes;

/// <summary>
/// Cuts what the player taps: a ray from the main camera through the pointer, up to 100 units,
/// against the sliceable layer only. Whatever point was tapped, the cut is the fixed plane of
/// the points with x = 2 (normal (1, 0, 0), distance −2).
/// </summary>
public sealed class SlicerController : Component
{
    public const float RayLength = 100f;
    public static readonly Vector3 CutNormal = Vector3.UnitX;
    public const float CutDistance = -2f;

    /// <summary>Layer mask of the objects a tap can slice: layer 14 only.</summary>
    public readonly int sliceLayer = 1 << CONSTANTS.LAYER_BASE;

    /// <summary>Cuts made so far.</summary>
    public int SliceCount { get; private set; }

    protected override void OnFrame()
    {
        if (!PointerWentDown(Scene.Input, out var pointer)) return;
        var camera = Camera.Main(Scene);
        var physics = Scene.GetSystem<Physics3D>();
        if (camera is null || physics is null) return;
        var ray = camera.ScreenPointToRay(pointer);
        if (!physics.Raycast(ray.Origin, ray.Direction, RayLength, sliceLayer, out var hit)) return;
        var sliceable = hit.Object.GetComponent<SliceableObject>();
        if (sliceable is null) return;
        Scene.Log.Debug($"slicing {sliceable.Owner.Name}");
        if (sliceable.Slice(CutNormal, CutDistance) is not null) SliceCount++;
    }

    /// <summary>Mouse button 0 or a finger went down this frame, and where.</summary>
    private static bool PointerWentDown(InputState input, out Vector2 position)
    {
        if (input.GetMouseButtonDown(0))
        {
            position = input.MousePosition;
            return true;
        }
        foreach (var touch in input.Touches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            position = touch.Position;
            return true;
        }
        position = default;
        return false;
    }
}
