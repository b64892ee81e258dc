using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

/// <summary>Where the physics layer's warnings go: the stage's debug log, one line per refused value.</summary>
internal static class PhysicsLog
{
    public static void Warn(Stage? stage, string message)
    {
        // A template's collider has no stage; it cannot reach the solver either, so a plain line will do.
        if (stage is null) Console.Error.WriteLine("physics: " + message);
        else stage.Log.Warning("physics: " + message);
    }
}
