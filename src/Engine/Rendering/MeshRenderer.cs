using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-mesh (the last material also covers any further
/// sub-meshes). <see cref="SharedMaterial"/> is the material as assigned, possibly shared with
/// other renderers; reading <see cref="Material"/> makes this renderer its own copy on first
/// access and returns that copy from then on, so changes to it touch this object only.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material?[] sharedMaterials = [null];

    // True once this renderer copied its materials for itself; a copied renderer makes its own again.
    [NotCopied] private bool ownsMaterials;
    [NotCopied] internal int worldSlot = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>The first material as assigned, possibly shared; assigning one drops the own instance.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials[0];
        set
        {
            sharedMaterials = [value];
            ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own instance of its first material, made on first access.</summary>
    public Material Material
    {
        get
        {
            OwnMaterials();
            return sharedMaterials[0]!;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The assigned materials, one per sub-mesh; the array is a copy.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = value.Length == 0 ? [null] : (Material?[])value.Clone();
            ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own instances of all its materials, made on first access.</summary>
    public Material[] Materials
    {
        get
        {
            OwnMaterials();
            return (Material[])sharedMaterials.Clone();
        }
        set => SharedMaterials = value;
    }

    public int MaterialCount => sharedMaterials.Length;

    /// <summary>The material drawn for a sub-mesh, without making an own instance; null draws the default.</summary>
    public Material? MaterialForSubMesh(int subMesh) => sharedMaterials[Math.Min(subMesh, sharedMaterials.Length - 1)];

    protected override void OnActivated() => Scene.GetOrAddSystem<RenderWorld>().Add(this);

    protected override void OnDeactivated() => Scene.GetOrAddSystem<RenderWorld>().Remove(this);

    private void OwnMaterials()
    {
        if (ownsMaterials) return;
        for (int i = 0; i < sharedMaterials.Length; i++)
            sharedMaterials[i] = sharedMaterials[i]?.Clone() ?? new Material(ShaderKind.Lit, Owner.Name);
        ownsMaterials = true;
    }
}
