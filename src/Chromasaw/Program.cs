/*
 * Turns the command line into one launch and its outcome into the process exit code. Run parses
 * the arguments, then hands the options to either Soak or a Launcher, whose own result becomes the
 * exit code; exceptions from both are sorted into bad input or other failure.
 */
using Chromasaw.Engine.Input;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw;

internal static class Program
{
    private const int OtherError = 1;

    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program: 0 success, 2 bad command line or input file, 1 anything else.</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var (options, exitCode) = CommandLine.Parse(args, output, errors);
        // Null options mean there is nothing to launch, so the parser's exit code is final.
        if (options is null) return exitCode;
        try
        {
            if (options.SoakSeconds is int seconds) return Soak(options, seconds, output, errors);
            return new Launcher(options, output, errors).Run();
        }
        catch (Exception e) when (e is InputScriptException or RecordingException or LevelFileException or Game.Shared.VariantOptionException or Engine.Storage.ProfileFolderException)
        {
            errors.WriteLine($"error: {e.Message}");
            errors.WriteLine(CommandLine.Usage);
            return CommandLine.UsageError;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // OutOfMemoryException is left to escape; the stack trace is printed only with
            // Verbose.
            errors.WriteLine($"error: {e.Message}");
            if (options.Verbose) errors.WriteLine(e);
            return OtherError;
        }
    }

    private static int Soak(LaunchOptions options, int seconds, TextWriter output, TextWriter errors)
    {
        // Variants draw from one shared random sequence, so a fixed ordinal order keeps a seed's
        // draws from depending on how Names is ordered.
        var names = options.GameGiven ? [options.Game] : Variants.Names.Order(StringComparer.Ordinal).ToArray();
        // Without a given folder, a new temporary one keeps random play out of the player's saves.
        var profile = Engine.Storage.ProfileFolder.Resolve(options.ProfileFolder ?? Directory.CreateTempSubdirectory("chromasaw-soak-").FullName).Create();
        int seed = options.Seed ?? Random.Shared.Next(int.MaxValue);
        output.WriteLine($"soak: seed {seed}, profile {profile.Path}");
        return new SoakRun(names.Select(Variants.Create).ToArray(), seconds, seed, profile.Path, output, errors).Run();
    }
}
