namespace Chromasaw.Game.Shared.Core;

/// <summary>An event whose listeners receive a colour.</summary>
public sealed class MyColorEvent : ListenerList<Action<MyColor.type>>
{
    public void Invoke(MyColor.type myColor)
    {
        foreach (var listener in Snapshot()) listener(myColor);
    }
}
