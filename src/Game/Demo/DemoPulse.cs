using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Demo;

/// <summary>Counts its scheduled pulses and bobs its object with each one.</summary>
public sealed class DemoPulse : Component
{
    public int pulses;

    public void Pulse()
    {
        pulses++;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = pulses % 2 == 0 ? 0.5f : 1f };
    }
}
