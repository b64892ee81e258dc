using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Scene;

/// <summary>A component that writes every hook it gets into a shared log as "label:hook".</summary>
internal class HookRecorder : Component
{
    public List<string> log = [];
    public string label = "";

    protected internal override void OnCreated() => log.Add($"{label}:created");
    protected internal override void OnActivated() => log.Add($"{label}:activated");
    protected internal override void OnStart() => log.Add($"{label}:start");
    protected internal override void OnPhysicsStep() => log.Add($"{label}:physics");
    protected internal override void OnFrame() => log.Add($"{label}:frame");
    protected internal override void OnLateFrame() => log.Add($"{label}:late");
    protected internal override void OnDeactivated() => log.Add($"{label}:deactivated");
    protected internal override void OnDestroyed() => log.Add($"{label}:destroyed");
}

[RunOrder(-100)]
internal sealed class EarlyRecorder : HookRecorder;

internal static class Recorders
{
    public static T Add<T>(this SceneObject obj, string label, List<string> log) where T : HookRecorder, new()
    {
        var recorder = obj.AddComponent<T>();
        recorder.label = label;
        recorder.log = log;
        return recorder;
    }
}
