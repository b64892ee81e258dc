using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

/// <summary>
/// Applies to its object and everything below it: <see cref="Alpha"/> multiplies into every
/// graphic (and into nested groups), <see cref="Interactable"/> false stops buttons from
/// pressing, <see cref="BlocksRaycasts"/> false lets ray casts pass through. A group whose
/// alpha multiplies out to 0 is not drawn and takes no ray casts either.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
