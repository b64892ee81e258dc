/*
 * Turns the program's arguments into LaunchOptions, or into an exit code once a message, the help
 * or the version has been written. The static fields declare the options with their converters,
 * and BuildRoot gathers them under one root command and attaches the checks. Parse runs that
 * command, stops at an error, answers help and version, and only then reads the values. Checks on
 * one value sit on its option; rules between options sit on the command.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Chromasaw;

/// <summary>The command line: options, their checks, and the usage text.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Parse returns this with null options after a bad command line. Null options with code 0 mean
    /// that help or version was printed and there is nothing to run.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// The default gives this option a value even when it is not typed, so whether the player named
    /// a game has to be read from the result's Implicit flag, as Parse does for GameGiven.
    /// </summary>
    private static readonly Option<string> game = new("--game") { Description = "game variant to play instead of the title screen (runner when a level, the bot, a script or a recording is asked for)", HelpName = "variant", DefaultValueFactory = _ => Variants.DefaultName };
    /// <summary>
    /// Nullable, so that a level not given stays null. The number is 1-based here and becomes
    /// 0-based in Parse.
    /// </summary>
    private static readonly Option<int?> level = new("--level") { Description = "level to start at, 1-based as shown to players", HelpName = "n", CustomParser = WholeNumber("--level", "a level number of 1 or more") };
    private static readonly Option<string?> profile = new("--profile") { Description = "profile folder for saves, analytics and screenshots", HelpName = "DIR" };
    private static readonly Option<int?> seed = new("--seed") { Description = "seed of all randomness (default: random, printed with --verbose)", HelpName = "N", CustomParser = WholeNumber("--seed", "a whole number") };
    private static readonly Option<bool> headless = new("--headless") { Description = "run without a window and without native libraries" };
    private static readonly Option<int?> frames = new("--frames") { Description = "frames to run, then exit", HelpName = "N", CustomParser = WholeNumber("--frames", "a number of frames") };
    /// <summary>
    /// Stays null when not given; Parse puts in 1/60.
    /// </summary>
    private static readonly Option<float?> frameTime = new("--frame-time") { Description = "fixed seconds per frame in a headless run (default 1/60)", HelpName = "SECONDS", CustomParser = Seconds };
    private static readonly Option<string?> inputScript = new("--input-script") { Description = "file of scripted input events for a headless run", HelpName = "FILE" };
    private static readonly Option<string?> record = new("--record") { Description = "write the run's recording (seed, variant, level and every input event) to FILE at exit", HelpName = "FILE" };
    private static readonly Option<string?> replay = new("--replay") { Description = "play a recording back to the same end state, windowed or with --headless", HelpName = "FILE" };
    private static readonly Option<string?> levelFile = new("--level-file") { Description = "play this level file of the variant instead of a shipped level (checked as the shipped ones are)", HelpName = "FILE" };
    private static readonly Option<bool> watch = new("--watch") { Description = "with --level-file in the window: reload the level whenever the file changes" };
    private static readonly Option<bool> stats = new("--stats") { Description = "print timing and allocation figures as one JSON line at exit" };
    private static readonly Option<bool> dumpState = new("--dump-state") { Description = "print the game's state as one JSON object at exit" };
    private static readonly Option<string?> window = new("--window") { Description = "window or virtual screen size (default 540x960)", HelpName = "WxH" };
    private static readonly Option<bool> verbose = new("--verbose") { Description = "show debug lines and stack traces" };
    private static readonly Option<string?> screenshot = new("--screenshot") { Description = "save a PNG of the window after the last frame (with --frames) and exit", HelpName = "FILE" };

    private static readonly Option<bool> uncapped = new("--uncapped") { Description = "in the window, draw frames as fast as they come instead of at 60 a second (for measuring)" };

    private static readonly Option<bool> freeCamera = new("--free-camera") { Description = "look at the level with the mouse: right button turns, wheel zooms (F4 switches)" };

    private static readonly Option<int?> soak = new("--soak") { Description = "play every level of every variant (or of --game) with seeded random input for SECONDS, headless; exit 1 on any fault", HelpName = "SECONDS", CustomParser = WholeNumber("--soak", "a whole number of seconds") };

    /// <summary>
    /// The value may be left out, which makes three cases: no option, the option alone, and the
    /// option with 'wrong'.
    /// </summary>
    private static readonly Option<string?> autoplay = new("--autoplay") { Description = "let the bot play (aiming at the saw's colour), or with 'wrong' at other colours", HelpName = "wrong", Arity = ArgumentArity.ZeroOrOne };

    /// <summary>
    /// Must stay below the options: static fields are initialised in the order they are written,
    /// and BuildRoot would find null in any option declared after this one.
    /// </summary>
    private static readonly RootCommand root = BuildRoot();

    /// <summary>The parsed options, or the exit code and message of a bad command line (or of --help).</summary>
    public static (LaunchOptions? Options, int ExitCode) Parse(string[] args, TextWriter output, TextWriter errors)
    {
        var result = root.Parse(args);
        // This has to come before the values are read, because ParseWindow relies on a size that
        // passed its validator. Only the first error is shown, so the order in which checks add
        // errors decides what the player sees.
        if (result.Errors.Count > 0)
        {
            errors.WriteLine($"error: {result.Errors[0].Message}");
            errors.WriteLine(Usage);
            return (null, UsageError);
        }
        // The library sets an action for its version option too, so the arguments themselves are
        // searched to tell a call for help apart.
        if (result.Action is not null && result.CommandResult.Command == root && HelpAsked(args))
        {
            WriteHelp(result, output, errors);
            return (null, 0);
        }
        // Answered here instead of by the library's action, so the line has the program's name and
        // a three-part number.
        if (args.Contains("--version"))
        {
            output.WriteLine($"chromasaw {Version}");
            return (null, 0);
        }

        var (width, height) = ParseWindow(result.GetValue(window));
        // Level 1 becomes 0, and a null level stays null through the subtraction. A result marked
        // Implicit comes from a default, so WindowGiven and GameGiven are true only for options
        // the player typed, even if the typed value equals the default. Autoplay is Off without
        // the option, Wrong with 'wrong', and Right when the option stands alone.
        return (new LaunchOptions
        {
            Game = result.GetValue(game)!,
            Level = result.GetValue(level) - 1,
            ProfileFolder = result.GetValue(profile),
            Seed = result.GetValue(seed),
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            FrameTime = result.GetValue(frameTime) ?? 1f / 60f,
            InputScript = result.GetValue(inputScript),
            Record = result.GetValue(record),
            LevelFile = result.GetValue(levelFile),
            Watch = result.GetValue(watch),
            Replay = result.GetValue(replay),
            Stats = result.GetValue(stats),
            Uncapped = result.GetValue(uncapped),
            DumpState = result.GetValue(dumpState),
            WindowWidth = width,
            WindowHeight = height,
            WindowGiven = result.GetResult(window) is { Implicit: false },
            Verbose = result.GetValue(verbose),
            Screenshot = result.GetValue(screenshot),
            SoakSeconds = result.GetValue(soak),
            GameGiven = result.GetResult(game) is { Implicit: false },
            Autoplay = result.GetResult(autoplay) is null ? Game.Shared.Autoplay.Off
                : result.GetValue(autoplay) == "wrong" ? Game.Shared.Autoplay.Wrong : Game.Shared.Autoplay.Right,
            FreeCamera = result.GetValue(freeCamera),
        }, 0);
    }

    /// <summary>
    /// Written by hand and printed after an error. A new option has to be added here as well as to
    /// the list in BuildRoot.
    /// </summary>
    public static string Usage => "usage: chromasaw [--game <variant>] [--level <n>] [--profile DIR] [--seed N] [--headless] [--frames N] "
        + "[--frame-time SECONDS] [--input-script FILE] [--record FILE] [--replay FILE] [--level-file FILE [--watch]] [--stats] [--uncapped] [--dump-state] [--window WxH] [--screenshot FILE] [--autoplay [wrong]] [--free-camera] [--soak SECONDS] [--verbose] (--help for details)";

    /// <summary>The program's version, as built.</summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "unknown";

    /// <summary>
    /// The help option's spellings, matched exactly and in any position.
    /// </summary>
    private static bool HelpAsked(string[] args) => args.Any(a => a is "--help" or "-h" or "-?" or "/?" or "/h");

    private static void WriteHelp(ParseResult result, TextWriter output, TextWriter errors)
    {
        // The library's option list goes into a string first, because one piece of it is changed
        // before it is printed.
        var options = new StringWriter();
        result.Invoke(new InvocationConfiguration { Output = options, Error = errors });
        // The bot's mode may be left out: show it as the optional value it is.
        output.Write(options.ToString().Replace("--autoplay <wrong>", "--autoplay [wrong]", StringComparison.Ordinal));
        output.WriteLine("Game variants:");
        foreach (var name in Variants.Names)
        {
            // Each variant is created just to read its summary and count its level files, so
            // creating one must work without a stage.
            var variant = Variants.Create(name);
            int levels = LevelNotice.LevelFiles(variant).Length;
            // No level files adds nothing, one gives " (1 level)", ten give " (10 levels)".
            string count = levels > 0 ? $" ({levels} level{(levels == 1 ? "" : "s")})" : "";
            // Names are padded to 10 columns; one of 10 or more characters would run straight into
            // its summary.
            output.WriteLine($"  {name,-10}{variant.Summary}{count}");
        }
        output.WriteLine();
        output.WriteLine("In the window:");
        output.WriteLine("  drag             steer (press and hold, move left and right); the carrier walks where you drag");
        output.WriteLine("  Left/Right, A/D  steer without a mouse (also a gamepad's left stick)");
        output.WriteLine("  Space, Enter     start the run (also the gamepad's south button)");
        output.WriteLine("  Tab, Shift+Tab   move the focus through the buttons (gamepad: D-pad); Enter presses it");
        output.WriteLine("  arrows, WASD     walk the carrier (a gamepad's left stick too); let go to deliver");
        output.WriteLine("  Escape           close the open panel, else pause; on a menu back to the title; on the title quit (gamepad: start)");
        output.WriteLine("  arrows           on the title, move between the mode cards, Settings and Quit; Enter opens");
        output.WriteLine("  F11              full screen on and off");
        output.WriteLine("  F9               save the run so far as a recording into the profile's recordings folder");
        output.WriteLine("  F12              save a screenshot into the profile's screenshots folder");
        output.WriteLine("  M                sound on and off (remembered)");
        output.WriteLine("  F3               frame-rate overlay on and off");
        output.WriteLine("  F4               free-look camera on and off");
        output.WriteLine();
        // The variable's name comes from ProfileFolder, so the help follows a change there. The
        // default folders below are plain text and must be kept in step by hand.
        string variable = Engine.Storage.ProfileFolder.EnvironmentVariable;
        var (fromVariable, defaults) = OperatingSystem.IsWindows()
            ? ($"%{variable}%", @"%APPDATA%\chromasaw, else %USERPROFILE%\AppData\Roaming\chromasaw")
            : ($"${variable}", "$XDG_DATA_HOME/chromasaw, else ~/.local/share/chromasaw");
        output.WriteLine($"Profile folder (saves, analytics, screenshots): --profile DIR, else {fromVariable},");
        output.WriteLine($"  else {defaults}");
        output.WriteLine();
        // The 2 here is UsageError written out as text; change them together.
        output.WriteLine("Exit codes: 0 done, 1 unexpected error, 2 bad command line, level file, input script, recording or profile folder.");
    }

    /// <summary>A whole-number option whose bad value is told in plain words.</summary>
    private static Func<ArgumentResult, int?> WholeNumber(string name, string expected) => r =>
    {
        // No token gives an empty text, which fails to parse and so ends in the same error as a
        // bad number.
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // A sign is accepted so that -5 converts and the option's own range check can explain it.
        // Spaces, separators and fractions fail, as does a number too big for an int, such as
        // 3000000000.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
        // The error has to be added, since the null returned below also means "not given".
        r.AddError($"{name}: expected {expected}, got '{text}'");
        return null;
    };

    private static float? Seconds(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // The invariant culture makes the point the decimal mark on every machine, so 0,0167 is
        // refused. Exponents are accepted, and so are NaN and infinity, which the validator in
        // BuildRoot turns away.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) return value;
        r.AddError($"--frame-time: expected a number of seconds such as 0.0167, got '{text}'");
        return null;
    }

    /// <summary>
    /// To be called once only: it adds validators to the shared static options, and a second call
    /// would add each of them again and double their errors.
    /// </summary>
    private static RootCommand BuildRoot()
    {
        // An option missing from this list is unknown to the parser, even if it is declared above.
        var command = new RootCommand("Chromasaw: cut the walls of your saw's colour, dodge the rest.")
        {
            game, level, profile, seed, headless, frames, frameTime, inputScript, record, replay, levelFile, watch, stats, uncapped, dumpState, window, verbose, screenshot, autoplay, freeCamera, soak,
        };
        autoplay.Validators.Add(r =>
        {
            // Null and empty both stand for the option without a value.
            var mode = Converted<string?>(r);
            if (mode is not (null or "" or "wrong")) r.AddError($"--autoplay: expected nothing or 'wrong', got '{mode}'");
        });
        game.Validators.Add(r =>
        {
            var name = r.GetValueOrDefault<string>();
            if (!Variants.Exists(name)) r.AddError($"--game: unknown variant '{name}' (known: {string.Join(", ", Variants.Names)})");
        });
        // A null value does not match the pattern, so an absent or unconvertible level passes
        // here. Refusing 0 keeps Parse's subtraction from giving -1.
        level.Validators.Add(r => { if (Converted<int?>(r) is int n && n < 1) r.AddError($"--level: levels start at 1, got {n}"); });
        soak.Validators.Add(r => { if (Converted<int?>(r) is int n && n < 1) r.AddError($"--soak: must be at least 1 second, got {n}"); });
        // Zero is allowed, unlike for the level and the soak.
        frames.Validators.Add(r => { if (Converted<int?>(r) is int n && n < 0) r.AddError($"--frames: must not be negative, got {n}"); });
        frameTime.Validators.Add(r =>
        {
            // Written as !(t > 0) because each comparison with NaN is false, so t <= 0 would let
            // it through. 0.0167 and exactly 1 pass; 0 and 1.5 do not.
            if (Converted<float?>(r) is float t && (!(t > 0) || !float.IsFinite(t) || t > 1))
                r.AddError($"--frame-time: must be above 0 and at most 1 second, got {t.ToString(CultureInfo.InvariantCulture)}");
        });
        window.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            // Uses the same parse as ParseWindow, so a size that gets past this check can be read
            // there without a null.
            if (text is not null && TryParseWindow(text) is null) r.AddError($"--window: expected WIDTHxHEIGHT such as 540x960 (each 64 to 8192), got '{text}'");
        });
        // Rules that need more than one option go here. Several may fail at once, but Parse prints
        // the first, so the order of these lines is the order of importance to the player.
        command.Validators.Add(r =>
        {
            if (r.GetValue(screenshot) is not null && r.GetValue(headless)) r.AddError("--screenshot needs a window: leave out --headless");
            if (r.GetValue(inputScript) is not null && !r.GetValue(headless)) r.AddError("--input-script feeds a headless run: add --headless");
            if (r.GetValue(watch) && r.GetValue(levelFile) is null) r.AddError("--watch reloads a --level-file: give the file");
            if (r.GetValue(watch) && r.GetValue(headless)) r.AddError("--watch reloads the level in the window: leave out --headless");
            // Looks at whether the level was typed, not at its value.
            if (r.GetValue(levelFile) is not null && r.GetResult(level) is { Implicit: false }) r.AddError("--level-file plays that file: leave out --level");
            if (r.GetValue(levelFile) is not null && r.GetValue(replay) is not null) r.AddError("--replay plays the recording's own level: leave out --level-file");
            // A soak picks its own levels, input and runs: what these ask for would be silently ignored.
            if (r.GetResult(soak) is { Implicit: false })
            {
                // The cast to the base type lets options of different value types share one loop.
                // The seed and the game are not listed, as a soak can use both.
                foreach (var taken in (Option[])[level, replay, levelFile, inputScript, record])
                {
                    if (r.GetResult(taken) is { Implicit: false }) r.AddError($"--soak plays every level with its own random input: leave out {taken.Name}");
                }
            }
            if (r.GetValue(replay) is not null)
            {
                // A recording fixes these itself. The level file is not listed because it has its
                // own message above.
                foreach (var taken in (Option[])[seed, level, inputScript, frameTime, window, autoplay, freeCamera])
                {
                    if (r.GetResult(taken) is { Implicit: false }) r.AddError($"{taken.Name} comes from the recording: leave it out with --replay");
                }
            }
        });
        return command;
    }

    // A value that does not convert is reported by the parser itself; validators skip it.
    private static T? Converted<T>(OptionResult result)
    {
        // Callers ask for nullable types, so the default is null and their pattern checks skip it.
        // Asked for a plain int, this would return 0, and the level check would add a second,
        // misleading error.
        try { return result.GetValueOrDefault<T>(); }
        catch (InvalidOperationException) { return default; }
    }

    /// <summary>
    /// The forced value holds only after Parse has found no errors, since the window's validator
    /// has then accepted the same text.
    /// </summary>
    private static (int Width, int Height) ParseWindow(string? text) =>
        text is null ? (540, 960) : TryParseWindow(text)!.Value;

    /// <summary>
    /// Null means the text is not a valid size; the validator turns that into a message.
    /// </summary>
    private static (int, int)? TryParseWindow(string text)
    {
        var parts = text.Split('x', 'X');
        // "540x960" gives two parts, while "540" gives one and "1x2x3" three. "540x" gets past
        // this with an empty second part, which then fails as a number.
        if (parts.Length != 2) return null;
        // Digits only: no sign, space or separator.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        // Both bounds are allowed, so 64x8192 passes and 63x960 does not.
        if (w is < 64 or > 8192 || h is < 64 or > 8192) return null;
        return (w, h);
    }
}
