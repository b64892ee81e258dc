using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Content;

/// <summary>Counts its scheduled pulses and bobs its object with each one.</summary>
public sealed class DemoPulse : Component
{
    public int pulses;

    public void Pulse()
    {
        pulses++;
        Transform.LocalPosition = new Vector3(0, pulses % 2 == 0 ? 0f : 0.5f, 6);
    }
}
