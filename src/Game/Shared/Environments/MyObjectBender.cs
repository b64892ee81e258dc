using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// Feeds a bending shader on an object once it has been sliced: after the bend is set up (or
/// the object is marked sliced) the cycle value runs down by <see cref="yCycleSpeed"/> per
/// second without bound and goes to every material as "_CycleY".
/// </summary>
public sealed class MyObjectBender : Component
{
    public const string UpDirProperty = "_UpDir";
    public const string BlendDirProperty = "_BlendDir";
    public const string DumperProperty = "_Dumper";
    public const string CycleYProperty = "_CycleY";

    /// <summary>The own renderer's material instances, taken when the bend is set up; empty before.</summary>
    [NotCopied] public Material[] materialList = [];
    /// <summary>Cycle units per second.</summary>
    public float yCycleSpeed;
    public float yCycle;
    public bool hasBeenSliced;

    protected override void OnFrame()
    {
        if (!hasBeenSliced) return;
        yCycle -= Scene.Time.DeltaTime * yCycleSpeed;
        foreach (var material in materialList) material.SetFloat(CycleYProperty, yCycle);
    }

    /// <summary>Sets up the bend on the own renderer's materials and starts it.</summary>
    public void UpdateShaderInMaterial(ShaderKind inputShader, Vector3 upDirection, Vector3 bendDirection, float dumper, float inputCycleY, float inputSpeedYCycle)
    {
        materialList = GetComponent<MeshRenderer>()?.Materials ?? [];
        yCycleSpeed = inputSpeedYCycle;
        yCycle = inputCycleY;
        foreach (var material in materialList)
        {
            material.Shader = inputShader;
            material.SetVector(UpDirProperty, new Vector4(upDirection, 0f));
            material.SetVector(BlendDirProperty, new Vector4(bendDirection, 0f));
            material.SetFloat(DumperProperty, dumper);
            material.SetFloat(CycleYProperty, inputCycleY);
        }
        hasBeenSliced = true;
    }

    /// <summary>Starts the bend without touching the materials; without a set-up it writes nothing.</summary>
    public void Sliced() => hasBeenSliced = true;
}
