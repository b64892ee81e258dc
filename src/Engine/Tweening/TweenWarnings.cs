namespace Chromasaw.Engine.Tweening;

/// <summary>Where the tween engine reports what it drops when the stage does not rethrow hook errors.</summary>
internal static class TweenWarnings
{
    public static void Write(string message) => Console.Error.WriteLine(message);
}
