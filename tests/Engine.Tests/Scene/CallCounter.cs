using System.Collections;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Time;

namespace Chromasaw.Engine.Tests.Scene;

/// <summary>Counts calls by name and runs a routine that ticks once per second of scaled time.</summary>
internal sealed class CallCounter : Component
{
    public int calls;
    public int ticks;
    public List<int> callFrames = [];

    public void Count()
    {
        calls++;
        callFrames.Add(Scene.Time.FrameCount);
    }

    public IEnumerator Ticker()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            ticks++;
        }
    }
}
