/*
 * Gives the scene tests a way to observe hook order: recorders that share one list append their
 * hooks to it as they run, and the tests compare the whole list.
 */
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Scene;

/// <summary>A component that writes every hook it gets into a shared log as "label:hook".</summary>
internal class HookRecorder : Component
{
    public List<string> log = [];
    public string label = "";

    protected override void OnCreated() => log.Add($"{label}:created");
    protected override void OnActivated() => log.Add($"{label}:activated");
    protected override void OnStart() => log.Add($"{label}:start");
    protected override void OnPhysicsStep() => log.Add($"{label}:physics");
    protected override void OnFrame() => log.Add($"{label}:frame");
    protected override void OnLateFrame() => log.Add($"{label}:late");
    protected override void OnDeactivated() => log.Add($"{label}:deactivated");
    protected override void OnDestroyed() => log.Add($"{label}:destroyed");
}

/// <summary>
/// The negative order makes its hooks run before those of a plain HookRecorder, even when its
/// object was created later.
/// </summary>
[RunOrder(-100)]
internal sealed class EarlyRecorder : HookRecorder;

internal static class Recorders
{
    public static T Add<T>(this SceneObject obj, string label, List<string> log) where T : HookRecorder, new()
    {
        // On an active object of a running stage, the creation and activation hooks run inside
        // this call, before the label and shared log are set. Tests that want those entries add
        // the recorder during a scene build or on an inactive object.
        var recorder = obj.AddComponent<T>();
        recorder.label = label;
        recorder.log = log;
        return recorder;
    }
}
