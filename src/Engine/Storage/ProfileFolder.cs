namespace Chromasaw.Engine.Storage;

/// <summary>
/// The folder holding the player's preferences, analytics and screenshots. Chosen by, in order:
/// an explicit <c>--profile DIR</c>, the environment variable <c>CHROMASAW_PROFILE</c>, then the
/// system's place for a user's application data: on Windows <c>%APPDATA%\chromasaw\</c>, else
/// <c>%USERPROFILE%\AppData\Roaming\chromasaw\</c>; elsewhere <c>$XDG_DATA_HOME/chromasaw/</c>, else
/// <c>~/.local/share/chromasaw/</c>.
/// </summary>
public sealed class ProfileFolder
{
    public const string EnvironmentVariable = "CHROMASAW_PROFILE";

    ProfileFolder(string path) => Path = path;

    /// <summary>Absolute path of the folder; it exists only after <see cref="Create"/> or a save into it.</summary>
    public string Path { get; }

    public string AnalyticsFile => System.IO.Path.Combine(Path, "analytics.jsonl");

    public string ScreenshotsFolder => System.IO.Path.Combine(Path, "screenshots");

    /// <summary>Where F9 in the window saves the run's recording.</summary>
    public string RecordingsFolder => System.IO.Path.Combine(Path, "recordings");

    /// <summary>Where each mode keeps its levels' best runs (<c>ghosts/&lt;variant&gt;/</c>).</summary>
    public string GhostsFolder => System.IO.Path.Combine(Path, "ghosts");

    /// <summary>Resolves the folder from <paramref name="explicitPath"/> and the process environment.</summary>
    public static ProfileFolder Resolve(string? explicitPath) => Resolve(explicitPath, Environment.GetEnvironmentVariable);

    /// <summary>Resolves the folder by the conventions of the system this runs on.</summary>
    public static ProfileFolder Resolve(string? explicitPath, Func<string, string?> environment) =>
        Resolve(explicitPath, environment, OperatingSystem.IsWindows());

    /// <summary>
    /// Resolves the folder from <paramref name="explicitPath"/> (may be null) and the variables
    /// <paramref name="environment"/> returns, by Windows' conventions or by XDG's; empty values
    /// count as unset, and a relative <c>APPDATA</c>, <c>USERPROFILE</c> or <c>XDG_DATA_HOME</c> is
    /// ignored (the XDG rules require it, and a relative one would move the saves with the working folder).
    /// </summary>
    public static ProfileFolder Resolve(string? explicitPath, Func<string, string?> environment, bool windows)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(explicitPath))
            return new ProfileFolder(System.IO.Path.GetFullPath(explicitPath));

        string? fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromVariable))
            return new ProfileFolder(System.IO.Path.GetFullPath(fromVariable));

        return windows ? WindowsDefault(environment) : XdgDefault(environment);
    }

    private static ProfileFolder WindowsDefault(Func<string, string?> environment)
    {
        if (environment("APPDATA") is { } appData && IsWindowsAbsolute(appData))
            return new ProfileFolder(WindowsJoin(appData, "chromasaw"));
        if (environment("USERPROFILE") is { } userProfile && IsWindowsAbsolute(userProfile))
            return new ProfileFolder(WindowsJoin(userProfile, "AppData", "Roaming", "chromasaw"));
        string system = OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : "";
        if (system.Length > 0)
            return new ProfileFolder(System.IO.Path.Combine(system, "chromasaw"));
        throw new InvalidOperationException($"cannot find the application data folder (APPDATA) for the profile; pass --profile DIR or set {EnvironmentVariable}");
    }

    /// <summary>A drive's root (<c>C:\</c>) or a share (<c>\\server\</c>) starts an absolute Windows path; checked as text, whichever system runs this.</summary>
    private static bool IsWindowsAbsolute(string path) =>
        (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
        || path.StartsWith(@"\\", StringComparison.Ordinal);

    private static string WindowsJoin(string folder, params string[] names) =>
        string.Join('\\', [folder.TrimEnd('\\', '/'), .. names]);

    private static ProfileFolder XdgDefault(Func<string, string?> environment)
    {
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && System.IO.Path.IsPathRooted(dataHome))
            return new ProfileFolder(System.IO.Path.Combine(dataHome, "chromasaw"));

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException($"cannot find a home folder for the profile; pass --profile DIR or set {EnvironmentVariable}");
        return new ProfileFolder(System.IO.Path.Combine(home, ".local", "share", "chromasaw"));
    }

    /// <summary>Creates the folder (and its parents) if missing and checks the game can write into it; returns this folder.</summary>
    /// <exception cref="ProfileFolderException">The path cannot be a folder (a file is in the way) or is not writable.</exception>
    public ProfileFolder Create()
    {
        try
        {
            Directory.CreateDirectory(Path);
            string probe = System.IO.Path.Combine(Path, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileFolderException($"the profile '{Path}' cannot be used: the profile must be a folder the game can write, and {Reason(e)}", e);
        }
        return this;
    }

    private string Reason(Exception e)
    {
        if (new FileInfo(Path).LinkTarget is string target)
        {
            try
            {
                if (!Directory.Exists(File.ResolveLinkTarget(Path, returnFinalTarget: true)?.FullName ?? Path))
                    return $"it is a link to '{target}', which leads to no folder";
            }
            catch (IOException)
            {
                return "it is a link whose links go round in a loop";
            }
        }
        if (File.Exists(Path)) return "a file of that name is in the way";
        for (string? parent = System.IO.Path.GetDirectoryName(Path); !string.IsNullOrEmpty(parent); parent = System.IO.Path.GetDirectoryName(parent))
            if (File.Exists(parent)) return $"'{parent}' on the way there is a file";
        return e is UnauthorizedAccessException ? "this user may not write there" : $"the system said: {e.Message}";
    }

    /// <summary>The preferences file of a game variant, <c>prefs-&lt;variant&gt;.json</c>.</summary>
    /// <exception cref="ArgumentException">The variant is not a valid variant name (see <see cref="IsValidVariant"/>).</exception>
    public string PreferencesFile(string variant)
    {
        if (!IsValidVariant(variant))
            throw new ArgumentException($"variant name \"{variant}\" may contain only letters, digits and '-'", nameof(variant));
        return System.IO.Path.Combine(Path, $"prefs-{variant}.json");
    }

    /// <summary>
    /// Whether <paramref name="variant"/> is non-empty and made only of ASCII letters, digits and
    /// '-', so a name from the command line can never reach outside the folder.
    /// </summary>
    public static bool IsValidVariant(string? variant)
    {
        if (string.IsNullOrEmpty(variant))
            return false;
        foreach (char c in variant)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-')
                return false;
        }
        return true;
    }
}
