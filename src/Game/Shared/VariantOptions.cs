namespace Chromasaw.Game.Shared;

/// <summary>What the command line tells a variant.</summary>
public sealed record VariantOptions
{
    /// <summary>Zero-based level to start at, or null for the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>Who plays: the player, or the built-in bot aiming at the right or the wrong colours.</summary>
    public Autoplay Autoplay { get; init; }

    /// <summary>Look at the level through the mouse-driven free-look camera from the start.</summary>
    public bool FreeCamera { get; init; }

    /// <summary>The run plays a recording: all input comes from it, a bot included, which then only keeps its place.</summary>
    public bool Replaying { get; init; }

    /// <summary>Read the levels from this folder instead of the shipped one (a custom level); null for the shipped levels.</summary>
    public string? LevelFolder { get; init; }

    /// <summary>The player's own levels of the mode, which its level selection lists under "My levels"; null lists none.</summary>
    public Editor.PlayerLevelFolder? PlayerLevels { get; init; }

    /// <summary>Where the variant keeps its levels' best runs in the profile; null when the run must leave the profile alone (a replay, a custom level).</summary>
    public string? GhostFolder { get; init; }

    /// <summary>Writes the run's recording so far (the <c>--record</c> format); null when the run is not recorded.</summary>
    public Action<TextWriter>? WriteRecording { get; init; }
}
