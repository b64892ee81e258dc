namespace Chromasaw;

/// <summary>Where a run's preferences come from, and so whether what it changes is saved.</summary>
internal enum PreferenceSource
{
    /// <summary>The profile's preference file, saved as the run changes it.</summary>
    Saves,

    /// <summary>A copy of the profile's preferences in memory: the file stays as it was.</summary>
    CopyOfSaves,

    /// <summary>The recording's preferences in memory.</summary>
    Recording,
}
