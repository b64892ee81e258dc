/*
 * Builds one text per possible count from the mat's three slot lists at creation, then polls the
 * mat every frame and rewrites the label only when the count changes.
 */
using System.Globalization;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Carrier;

/// <summary>Shows over a mat how many of its slots are filled, "2/6"; the texts are made once, so a delivery allocates none.</summary>
public sealed class MatFillLabel : Component
{
    public MatController? mat;
    public TextLabel3D? label;

    [NotCopied] private string[] texts = [];
    /// <summary>
    /// Starts at -1, which no count equals, so the first frame writes "0/6" too.
    /// </summary>
    private int shown = -1;

    protected override void OnCreated()
    {
        if (mat is null) return;
        int total = mat.transformList.Length + mat.chairTransformList.Length + mat.sofaTransformList.Length;
        // Counts run from 0 to the total inclusive: 6 slots need 7 texts.
        texts = new string[total + 1];
        for (int n = 0; n <= total; n++)
            texts[n] = n.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        if (mat is null || label is null || texts.Length == 0) return;
        // A slot counts once handed out, before its object lands.
        int filled = mat.FilledSlots(MyObject.type.Balls) + mat.FilledSlots(MyObject.type.Cup) + mat.FilledSlots(MyObject.type.WhiteBalls);
        if (filled == shown) return;
        shown = filled;
        label.Text = texts[Math.Min(filled, texts.Length - 1)];
    }
}
