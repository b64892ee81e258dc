using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Runner;

/// <summary>
/// A coin on a layer-9 trigger. It spins (one turn a second, driven by the scene's
/// <see cref="CoinSpin"/>) from when it is switched on, then flies into the HUD through the
/// camera rig, still spinning, which counts it when the flight ends; every coin adds 1 whatever its value.
/// </summary>
public sealed class CoinController : Component
{
    /// <summary>Not read: every coin adds 1.</summary>
    public int value = 1;
    /// <summary>What turns: the coin's discs; the coin itself when it has none set.</summary>
    public Transform? coinTransform;

    private bool isTaken;
    [NotCopied] private Action? arrivedInHud;
    [NotCopied] private CoinSpin? spin;

    /// <summary>What the coin's flight into the HUD does when it lands: credit 1 and hide the coin.</summary>
    internal Action ArrivedInHud => arrivedInHud ??= Arrive;

    // Made with the scene, so taking a coin in play allocates nothing.
    protected override void OnCreated() => arrivedInHud = Arrive;

    protected override void OnActivated()
    {
        spin = Scene.GetOrAddSystem<CoinSpin>();
        spin.Add(Spinning, Transform.Position.Z);
        if (isTaken) spin.TakeOff(Spinning);
    }

    protected override void OnDeactivated() => spin?.Remove(Spinning);

    private Transform Spinning => coinTransform ?? Transform;

    /// <summary>Collects the coin once; later calls are ignored.</summary>
    public void Taken()
    {
        if (isTaken) return;
        isTaken = true;
        GameAudio.Play(Scene, SoundNames.Coin);
        spin?.TakeOff(Spinning);
        GameManager.Instance?.cameraInstance?.AnimateCoinTOCoinHUD(Transform);
    }

    private void Arrive()
    {
        GameManager.ExtraCoin(1);
        Owner.SetActive(false);
    }
}
