using Chromasaw.Engine.Physics;

namespace Chromasaw.Engine.Tests.Physics;

/// <summary>Tests that read the physics warnings share one sink, so they never run alongside other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WarningCapture : IDisposable
{
    public const string Name = "physics warnings";

    private readonly Action<string> previous;

    public WarningCapture()
    {
        previous = PhysicsLog.Sink;
        PhysicsLog.Sink = Lines.Add;
    }

    public List<string> Lines { get; } = [];

    public void Dispose() => PhysicsLog.Sink = previous;
}
