namespace Chromasaw.Game.Shared.Core;

/// <summary>An event whose listeners receive an integer.</summary>
public sealed class MyScoreEvent : ListenerList<Action<int>>
{
    public void Invoke(int score)
    {
        foreach (var listener in Snapshot()) listener(score);
    }
}
