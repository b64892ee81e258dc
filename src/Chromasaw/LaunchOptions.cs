namespace Chromasaw;

/// <summary>What the command line asked for, validated.</summary>
internal sealed record LaunchOptions
{
    public required string Game { get; init; }

    /// <summary>Zero-based; the command line takes it one-based as players see it.</summary>
    public int? Level { get; init; }

    public string? ProfileFolder { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run; null runs until the window closes (headless: <see cref="DefaultHeadlessFrames"/>).</summary>
    public int? Frames { get; init; }

    public float FrameTime { get; init; } = 1f / 60f;

    public string? InputScript { get; init; }

    /// <summary>Write the run's recording here at exit.</summary>
    public string? Record { get; init; }

    /// <summary>Play this recording back instead of live input.</summary>
    public string? Replay { get; init; }

    /// <summary>A level file to play instead of the shipped levels.</summary>
    public string? LevelFile { get; init; }

    /// <summary>A level file to open in the editor.</summary>
    public string? Edit { get; init; }

    /// <summary>Reload <see cref="LevelFile"/> in the window whenever it changes.</summary>
    public bool Watch { get; init; }

    public bool Stats { get; init; }

    /// <summary>A window draws without the frame-rate cap.</summary>
    public bool Uncapped { get; init; }

    public bool DumpState { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>Whether <c>--window</c> was on the command line; otherwise a window opens where and as large as it was last closed.</summary>
    public bool WindowGiven { get; init; }

    public bool Verbose { get; init; }

    public string? Screenshot { get; init; }

    public Game.Shared.Autoplay Autoplay { get; init; }

    public bool FreeCamera { get; init; }

    /// <summary>Seconds of <c>--soak</c>; null for a normal run.</summary>
    public int? SoakSeconds { get; init; }

    /// <summary>Whether <c>--game</c> was on the command line rather than the default.</summary>
    public bool GameGiven { get; init; }

    public const int DefaultHeadlessFrames = 600;
}
