using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab.Prototypes;

/// <summary>
/// Spikes that rise and sink in turn for as long as the trap exists. Each state schedules the
/// other by name after its period; with <see cref="randomize"/> every period is drawn anew
/// between a quarter and five quarters of its duration. The trap only reports its state: what
/// raised spikes do to a player is left to the scene.
/// </summary>
public sealed class SpikeTrap : Component
{
    /// <summary>The spikes, shown while the trap is up.</summary>
    public SceneObject? spike;
    public string playerTag = "Player";
    /// <summary>Seconds the spikes stay up.</summary>
    public float activeDuration = 2f;
    /// <summary>Seconds the spikes stay down.</summary>
    public float inactiveDuration = 2f;
    public bool startActive = true;
    public bool randomize;

    /// <summary>The spikes are up.</summary>
    public bool isActive;

    protected override void OnStart()
    {
        if (startActive) SetActive();
        else SetInactive();
    }

    /// <summary>Raises the spikes and schedules "SetInactive" after the up period.</summary>
    public void SetActive()
    {
        isActive = true;
        spike?.SetActive(true);
        CallLater(nameof(SetInactive), Period(activeDuration));
    }

    /// <summary>Lowers the spikes and schedules "SetActive" after the down period.</summary>
    public void SetInactive()
    {
        isActive = false;
        spike?.SetActive(false);
        CallLater(nameof(SetActive), Period(inactiveDuration));
    }

    public bool GetStatus() => isActive;

    // A negative or undefined duration would be refused by the scheduler; it counts as no wait at all.
    private float Period(float duration)
    {
        float period = randomize ? Scene.Random.Range(0.25f * duration, 1.25f * duration) : duration;
        return period > 0f ? period : 0f;
    }
}
