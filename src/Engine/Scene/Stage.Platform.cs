using Chromasaw.Engine.Input;
using Chromasaw.Engine.Time;

namespace Chromasaw.Engine.Scene;

public sealed partial class Stage
{
    /// <summary>This frame's input; the platform writes into <see cref="InputState.Feed"/>.</summary>
    public InputState Input { get; } = new();

    public ScreenSize Screen { get; } = new();

    /// <summary>The one seeded source of randomness; reseed it before building a scene to replay a run.</summary>
    public RandomSource Random { get; } = new(0);
}
