/*
 * Checks how ProfileFolder.Resolve chooses a profile folder and what the resolved profile then
 * offers. Variables reach Resolve through a lookup delegate, so the tests hand it dictionaries and
 * leave the process's own environment alone. Most tests only compare the resolved path, which
 * needs no folder on disk; those that call Create work inside a TempFolder, because Create touches
 * the file system.
 */
using Chromasaw.Engine.Storage;

namespace Chromasaw.Engine.Tests.Storage.Api;

public sealed class ProfileFolderTests
{
    /// <summary>
    /// The rows walk down the precedence: explicit path, CHROMASAW_PROFILE, XDG_DATA_HOME, HOME.
    /// Null and empty both count as unset. The first two are taken as the profile folder itself,
    /// while the XDG folder gets "chromasaw" appended and the home folder gets
    /// ".local/share/chromasaw".
    /// </summary>
    [Theory]
    [InlineData("/explicit", "/from-variable", "/xdg", "/home/ada", "/explicit")]
    [InlineData(null, "/from-variable", "/xdg", "/home/ada", "/from-variable")]
    [InlineData("", "/from-variable", "/xdg", "/home/ada", "/from-variable")]
    [InlineData(null, null, "/xdg", "/home/ada", "/xdg/chromasaw")]
    [InlineData(null, "", "/xdg", "/home/ada", "/xdg/chromasaw")]
    [InlineData(null, null, null, "/home/ada", "/home/ada/.local/share/chromasaw")]
    [InlineData(null, null, "", "/home/ada", "/home/ada/.local/share/chromasaw")]
    [InlineData(null, null, "relative/xdg", "/home/ada", "/home/ada/.local/share/chromasaw")]   // XDG paths must be absolute
    public void The_first_source_that_is_set_wins(string? explicitPath, string? variable, string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["CHROMASAW_PROFILE"] = variable,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        // GetValueOrDefault gives null for a name the dictionary lacks, which is how an unset
        // variable looks to Resolve.
        var profile = ProfileFolder.Resolve(explicitPath, name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, profile.Path);
    }

    /// <summary>
    /// APPDATA counts only when it is a full path, with a drive and separator or a network share;
    /// otherwise USERPROFILE plus AppData\Roaming takes over. "C:Roaming" has a drive but no
    /// separator, so it falls through too. Joining adds one backslash and leaves the rest alone:
    /// "D:\Roaming\" does not get a second one, and forward slashes stay forward.
    /// </summary>
    [Theory]
    [InlineData("/explicit", "/from-variable", @"C:\Users\ada\AppData\Roaming", @"C:\Users\ada", "/explicit")]
    [InlineData(null, "/from-variable", @"C:\Users\ada\AppData\Roaming", @"C:\Users\ada", "/from-variable")]
    [InlineData(null, null, @"C:\Users\ada\AppData\Roaming", @"C:\Users\ada", @"C:\Users\ada\AppData\Roaming\chromasaw")]
    [InlineData(null, "", @"D:\Roaming\", @"C:\Users\ada", @"D:\Roaming\chromasaw")]
    [InlineData(null, null, "C:/Users/ada/AppData/Roaming", null, @"C:/Users/ada/AppData/Roaming\chromasaw")]
    [InlineData(null, null, @"\\server\home\ada", null, @"\\server\home\ada\chromasaw")]
    [InlineData(null, null, null, @"C:\Users\ada", @"C:\Users\ada\AppData\Roaming\chromasaw")]
    [InlineData(null, null, "", @"C:\Users\ada", @"C:\Users\ada\AppData\Roaming\chromasaw")]
    [InlineData(null, null, @"Roaming", @"C:\Users\ada", @"C:\Users\ada\AppData\Roaming\chromasaw")]   // relative: ignored
    [InlineData(null, null, @"C:Roaming", @"C:\Users\ada", @"C:\Users\ada\AppData\Roaming\chromasaw")]  // relative to the drive's working folder
    public void On_windows_the_profile_lives_in_the_users_application_data(string? explicitPath, string? variable, string? appData, string? userProfile, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["CHROMASAW_PROFILE"] = variable,
            ["APPDATA"] = appData,
            ["USERPROFILE"] = userProfile,
            // The other system's variables never count.
            ["XDG_DATA_HOME"] = "/xdg",
            ["HOME"] = "/home/ada",
        };

        // The flag forces the Windows rules whatever system runs the test, so Resolve cannot lean
        // on the host's own path separator or its idea of an absolute path.
        var profile = ProfileFolder.Resolve(explicitPath, name => environment.GetValueOrDefault(name), windows: true);

        Assert.Equal(expected, profile.Path);
    }

    [Fact]
    public void Elsewhere_the_windows_variables_never_count()
    {
        // HOME is the weakest source outside Windows, so even one Windows variable taken into
        // account would change the result.
        var environment = new Dictionary<string, string?> { ["APPDATA"] = @"C:\Users\ada\AppData\Roaming", ["USERPROFILE"] = @"C:\Users\ada", ["HOME"] = "/home/ada" };

        var profile = ProfileFolder.Resolve(null, name => environment.GetValueOrDefault(name), windows: false);

        Assert.Equal("/home/ada/.local/share/chromasaw", profile.Path);
    }

    [Fact]
    public void On_windows_without_application_data_or_a_user_folder_it_says_how_to_give_one()
    {
        // With no explicit path and a lookup that answers null to everything, no source is left,
        // and Resolve must throw rather than invent a folder.
        var error = Assert.Throws<InvalidOperationException>(() => ProfileFolder.Resolve(null, _ => null, windows: true));

        Assert.Contains("APPDATA", error.Message, StringComparison.Ordinal);
        Assert.Contains("--profile DIR", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_relative_explicit_folder_is_made_absolute()
    {
        // A relative explicit path is anchored at the current directory, unlike a relative
        // XDG_DATA_HOME or APPDATA, which is skipped.
        var profile = ProfileFolder.Resolve("saves", _ => null);

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), profile.Path);
    }

    [Fact]
    public void Files_live_inside_the_folder_and_Create_makes_it()
    {
        using var temp = new TempFolder();
        // Neither "a" nor "a/b" exists yet, so Create has to make the whole chain of parents.
        string root = temp.File("a/b/profile");

        var profile = ProfileFolder.Resolve(root, _ => null).Create();

        Assert.True(Directory.Exists(root));
        // The variant goes between "prefs-" and ".json", so each variant has its own preferences
        // file in the same folder.
        Assert.Equal(Path.Combine(root, "prefs-main.json"), profile.PreferencesFile("main"));
        Assert.Equal(Path.Combine(root, "prefs-ball-cup-2.json"), profile.PreferencesFile("ball-cup-2"));
        Assert.Equal(Path.Combine(root, "analytics.jsonl"), profile.AnalyticsFile);
        Assert.Equal(Path.Combine(root, "screenshots"), profile.ScreenshotsFolder);
    }

    [Fact]
    public void A_profile_that_is_a_link_going_nowhere_or_in_a_loop_says_so()
    {
        using var temp = new TempFolder();
        string loop = temp.File("loop");
        // The link points at itself, so following it never ends.
        File.CreateSymbolicLink(loop, loop);
        string dangling = temp.File("dangling");
        // "gone" is never created; the message must name this target, not just the link.
        File.CreateSymbolicLink(dangling, temp.File("gone"));
        File.WriteAllText(temp.File("file"), "");

        // The three obstacles share one exception type, so only the message tells the player which
        // of them to clear.
        Assert.Contains("a link whose links go round in a loop", Assert.Throws<ProfileFolderException>(() => ProfileFolder.Resolve(loop, _ => null).Create()).Message, StringComparison.Ordinal);
        Assert.Contains($"a link to '{temp.File("gone")}', which leads to no folder", Assert.Throws<ProfileFolderException>(() => ProfileFolder.Resolve(dangling, _ => null).Create()).Message, StringComparison.Ordinal);
        Assert.Contains("a file of that name is in the way", Assert.Throws<ProfileFolderException>(() => ProfileFolder.Resolve(temp.File("file"), _ => null).Create()).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The variant becomes part of a file name, so separators and dots must not get through, or the
    /// preferences file could land outside the profile folder. "ünï" shows that only ASCII letters
    /// count as letters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/abs")]
    [InlineData("dot.json")]
    [InlineData("space here")]
    [InlineData("tab\t")]
    [InlineData("ünï")]
    [InlineData("under_score")]
    public void Variant_names_other_than_letters_digits_and_dashes_are_refused(string variant)
    {
        var profile = ProfileFolder.Resolve("/profile", _ => null);

        // The query and the throwing method must agree, so that a caller can test a name first and
        // rely on the answer.
        Assert.False(ProfileFolder.IsValidVariant(variant));
        var error = Assert.Throws<ArgumentException>(() => profile.PreferencesFile(variant));
        Assert.Contains($"\"{variant}\"", error.Message);
    }
}
