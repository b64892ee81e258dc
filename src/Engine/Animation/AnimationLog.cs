namespace Chromasaw.Engine.Animation;

/// <summary>Development warnings of the animation code; they go to the standard error stream.</summary>
internal static class AnimationLog
{
    public static void Warning(string message) => Console.Error.WriteLine($"warning: {message}");
}
