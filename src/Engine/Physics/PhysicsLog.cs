namespace Chromasaw.Engine.Physics;

/// <summary>Where the physics layer's warnings go; one line per refused value.</summary>
internal static class PhysicsLog
{
    /// <summary>Receives each warning line; standard error until the debug log takes it over.</summary>
    internal static Action<string> Sink { get; set; } = static line => Console.Error.WriteLine(line);

    public static void Warn(string message) => Sink("physics: " + message);
}
