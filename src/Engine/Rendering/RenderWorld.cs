using System.Runtime.InteropServices;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// The stage's rendering model: every active camera, renderer, line, emitter, light, label,
/// blur and blob shadow, registered as they switch on and off, so a backend draws from these
/// lists without walking the scene. At the end of each frame it moves the main camera to its
/// live view and advances the particles.
/// </summary>
public sealed partial class RenderWorld : StageSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<LineRenderer> lines = [];
    private readonly List<ParticleEmitter> emitters = [];
    private readonly List<LightSource> lights = [];
    private readonly List<TextLabel3D> labels = [];
    private readonly List<PostProcessBlur> blurs = [];
    private readonly List<BlobShadow> shadows = [];

    /// <summary>Patterns over surfaces of marked colours (colour-blind play); off until enabled.</summary>
    public ColourPatterns Patterns { get; } = new();

    /// <summary>The cool fill light every lit surface gets.</summary>
    public Color AmbientColor { get; set; } = Color.FromHex("#8F99AD");

    /// <summary>The first active camera tagged "MainCamera", else the first active camera; null without one.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].Owner.Tag == Camera.MainCameraTag) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Active cameras in the order they became active.</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(cameras);

    /// <summary>Active mesh renderers, in no particular order.</summary>
    public ReadOnlySpan<MeshRenderer> Renderers => CollectionsMarshal.AsSpan(renderers);

    public ReadOnlySpan<LineRenderer> Lines => CollectionsMarshal.AsSpan(lines);

    public ReadOnlySpan<ParticleEmitter> Emitters => CollectionsMarshal.AsSpan(emitters);

    /// <summary>Active lights in the order they became active.</summary>
    public ReadOnlySpan<LightSource> Lights => CollectionsMarshal.AsSpan(lights);

    public ReadOnlySpan<TextLabel3D> Labels => CollectionsMarshal.AsSpan(labels);

    public ReadOnlySpan<BlobShadow> Shadows => CollectionsMarshal.AsSpan(shadows);

    /// <summary>The blur that applies now: the most recently activated enabled one, or null.</summary>
    public PostProcessBlur? ActiveBlur => blurs.Count > 0 ? blurs[^1] : null;

    /// <summary>The first active directional light, or null.</summary>
    public LightSource? Sun
    {
        get
        {
            for (int i = 0; i < lights.Count; i++)
                if (lights[i].Kind == LightKind.Directional) return lights[i];
            return null;
        }
    }

    protected internal override void OnFrameEnd()
    {
        UpdateViews();
        float dt = Stage.Time.DeltaTime;
        // An emitter that finishes may destroy its object; that happens at the next frame's
        // destruction pass, so the list does not change under this loop.
        for (int i = 0; i < emitters.Count; i++) emitters[i].Simulate(dt);
    }

    internal void Add(Camera camera) => cameras.Add(camera);
    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.worldSlot >= 0) return;
        renderer.worldSlot = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        int slot = renderer.worldSlot;
        if (slot < 0) return;
        var last = renderers[^1];
        renderers[slot] = last;
        last.worldSlot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.worldSlot = -1;
    }

    internal void Add(LineRenderer line) => lines.Add(line);
    internal void Remove(LineRenderer line) => lines.Remove(line);
    internal void Add(ParticleEmitter emitter) => emitters.Add(emitter);
    internal void Remove(ParticleEmitter emitter) => emitters.Remove(emitter);
    internal void Add(LightSource light) => lights.Add(light);
    internal void Remove(LightSource light) => lights.Remove(light);
    internal void Add(TextLabel3D label) => labels.Add(label);
    internal void Remove(TextLabel3D label) => labels.Remove(label);
    internal void Add(PostProcessBlur blur) => blurs.Add(blur);
    internal void Remove(PostProcessBlur blur) => blurs.Remove(blur);
    internal void Add(BlobShadow shadow) => shadows.Add(shadow);
    internal void Remove(BlobShadow shadow) => shadows.Remove(shadow);
}
