using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// Lights a mat up while lifting the finger would deliver onto it: its rim, which marks the mat's
/// reach, turns white and glows, its surface pulses, and pale copies of the stack stand on the
/// slots it will fill. Standing on a mat that would take nothing leaves it unlit.
/// </summary>
public sealed class MatReadyCue : Component
{
    private const float PULSE_RATE = 7f;

    public MatController? mat;
    public PlayerController? player;
    public MeshRenderer? rim;
    public Color rimLitColor = Color.White;
    /// <summary>One hidden ghost per slot, in the order of the mat's lists of the same kind.</summary>
    public SceneObject[] ballGhosts = [];
    public SceneObject[] cupGhosts = [];
    public SceneObject[] sofaGhosts = [];
    /// <summary>The ghosts' own material: its opacity pulses with the surface.</summary>
    public Material? ghostMaterial;

    private bool lit;
    private Color rimColor;
    private Material? surface;
    private SceneObject[] shown = [];
    private int shownFrom;
    private int shownCount;

    /// <summary>True while the mat shows that a lift would deliver onto it.</summary>
    public bool IsLit => lit;

    /// <summary>How many slots show a ghost of the stack.</summary>
    public int GhostsShown => shownCount;

    protected override void OnCreated()
    {
        if (rim is not null) rimColor = rim.Material.Color;
        surface = mat?.myMatMesh?.Material;
    }

    protected override void OnFrame()
    {
        bool ready = mat is not null && player is not null && player.CurrentMat == mat && player.CanDeliver;
        if (ready != lit)
        {
            lit = ready;
            if (rim is not null)
            {
                rim.Material.Color = lit ? rimLitColor : rimColor;
                rim.Material.Emission = lit ? rimLitColor * 0.6f : Color.Black;
            }
            if (!lit)
            {
                if (surface is not null) surface.Emission = Color.Black;
                ShowGhosts([], 0, 0);
            }
        }
        if (!lit) return;

        float pulse = 0.5f + 0.5f * MathF.Sin(Scene.Time.Time * PULSE_RATE);
        // The glow takes the mat's own colour, so the pulse never washes its hue out.
        if (surface is not null && mat is not null) surface.Emission = mat.mattOnColor * (0.25f + 0.35f * pulse);
        if (ghostMaterial is not null) ghostMaterial.Opacity = 0.55f + 0.35f * pulse;
        var kind = player!.currentObjectType;
        var ghosts = kind switch
        {
            MyObject.type.Cup => cupGhosts,
            MyObject.type.WhiteBalls => sofaGhosts,
            _ => ballGhosts,
        };
        ShowGhosts(ghosts, mat!.FilledSlots(kind), Math.Min(player.Count, mat.FreeSlots(kind)));
    }

    private void ShowGhosts(SceneObject[] ghosts, int from, int count)
    {
        if (ghosts == shown && from == shownFrom && count == shownCount) return;
        for (int i = 0; i < shownCount; i++) shown[shownFrom + i].SetActive(false);
        count = Math.Min(count, ghosts.Length - from);
        for (int i = 0; i < count; i++) ghosts[from + i].SetActive(true);
        (shown, shownFrom, shownCount) = (ghosts, from, Math.Max(count, 0));
    }
}
