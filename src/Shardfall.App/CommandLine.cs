/*
 * Turns the argument list into one LaunchOptions value or stops with a CommandLineException. Parse
 * walks the arguments once; for a flag that takes a value, Value fetches the next argument and
 * moves the index on, and a small converter checks the text. Rules about combinations of flags
 * come after the loop, so the order of flags does not matter. Only the text itself is judged here;
 * whether a map, scene or folder exists is left to the caller.
 */
using System.Globalization;
using Shardfall.Game.Localization;

namespace Shardfall.App;

/// <summary>Parses the command line; a bad flag or value becomes a <see cref="CommandLineException"/> with one line of text.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Printed for --help and again after a bad command line. Nothing ties it to the switch in
    /// Parse, so a new flag has to be added in both places.
    /// </summary>
    public const string Usage = """
        Usage: shardfall [options]
          --headless          run without a window on a virtual 60-Hz clock
          --scene NAME        start in the named scene (default: the start-up loader, then home)
          --map M --level L   play level L of map M directly (both count from 0: --map 0 --level 0
                              is the screen's map 1, level 1)
          --fast-start        skip the start-up loader's minimum wait
          --autoplay          let the bot play: from the start or home it goes home, map, level and back
          --levels N          with --autoplay from the start or home: play N levels in a row (default 1)
          --report FILE       with --autoplay: write the bot's report as JSON
          --screenshots       with --autoplay in the window: save pictures of the run's key moments
          --frames N          run N frames, then exit
          --seconds S         run S seconds of game time, then exit
          --data-dir DIR      keep preferences, logs and screenshots in DIR
          --seed S            fix the world seed (the scenery) for this run
          --rng-seed N        seed the engine's random numbers
          --screenshot FILE   in the window: save the last frame as a PNG and exit
          --fps N             aim for N frames per second (default 60; 1 to 1000)
          --no-vsync          do not wait for the display's refresh (lets --fps go above it)
          --language CODE     show the texts in this language: en, vi, ko, ja, fr, de, pt, hi, ar,
                              ru, it, es, zh or th (default: the desktop's language)
          --help              show this text
        """;

    /// <summary>
    /// A repeated flag overwrites the earlier one: --frames 5 --frames 9 gives 9. Finding --help
    /// does not end the parse, so an unknown flag after it still throws.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Each arm copies the record with one property changed. Arms that call Value also
            // advance i past the value, so the loop's own i++ lands on the next flag; --frames 9
            // --headless reads index 0, takes index 1 and goes on at index 2.
            options = flag switch
            {
                "--headless" => options with { Headless = true },
                "--help" or "-h" => options with { Help = true },
                "--scene" => options with { Scene = Value(args, ref i) },
                "--frames" => options with { Frames = PositiveInt(flag, Value(args, ref i)) },
                "--seconds" => options with { Seconds = PositiveSeconds(flag, Value(args, ref i)) },
                "--data-dir" => options with { DataDir = Directory(flag, Value(args, ref i)) },
                "--rng-seed" => options with { RngSeed = AnyInt(flag, Value(args, ref i)) },
                "--seed" => options with { WorldSeed = AnyInt(flag, Value(args, ref i)) },
                "--map" => options with { Map = NonNegativeInt(flag, Value(args, ref i)) },
                "--level" => options with { Level = NonNegativeInt(flag, Value(args, ref i)) },
                "--autoplay" => options with { Autoplay = true },
                "--levels" => options with { Levels = PositiveInt(flag, Value(args, ref i)) },
                "--fast-start" => options with { FastStart = true },
                "--report" => options with { ReportPath = FilePath(flag, Value(args, ref i)) },
                "--screenshots" => options with { Screenshots = true },
                "--screenshot" => options with { ScreenshotPath = PngPath(flag, Value(args, ref i)) },
                "--fps" => options with { FrameRate = FrameRate(flag, Value(args, ref i)) },
                "--no-vsync" => options with { NoVSync = true },
                "--language" => options with { Language = Language(flag, Value(args, ref i)) },
                _ => throw new CommandLineException($"unknown option '{flag}'"),
            };
        }
        // Each sets when the run ends, so only one may be given.
        if (options.Frames is not null && options.Seconds is not null)
            throw new CommandLineException("--frames and --seconds cannot be combined");
        // True when exactly one of the two is null; both given or both missing passes. Later
        // checks can therefore test Map alone.
        if ((options.Map is null) != (options.Level is null))
            throw new CommandLineException("--map and --level go together");
        if (options.Map is not null && options.Scene is not null)
            throw new CommandLineException("--map and --level start the level scene; leave out --scene");
        if (options.Levels is not null && !options.Autoplay)
            throw new CommandLineException("--levels tells the bot how many levels to play; add --autoplay");
        // Comes after the --autoplay check, so --levels 3 --map 0 --level 0 without --autoplay
        // complains about the missing --autoplay first.
        if (options.Levels is not null && options.Map is not null)
            throw new CommandLineException("--levels plays on from home where the progress stands; leave out --map and --level");
        if (options.ReportPath is not null && !options.Autoplay)
            throw new CommandLineException("--report needs --autoplay");
        if (options.Screenshots && !options.Autoplay)
            throw new CommandLineException("--screenshots pictures the bot's run; add --autoplay");
        if (options.Screenshots && options.Headless)
            throw new CommandLineException("--screenshots needs the window; leave out --headless");
        if (options.Headless && options.ScreenshotPath is not null)
            throw new CommandLineException("--screenshot needs the window; leave out --headless");
        return options;
    }

    /// <summary>
    /// Returns the argument after the flag and leaves i on it. Only a leading double dash counts as
    /// a missing value, so --rng-seed -5 gets through with its single dash, while --scene
    /// --headless is refused instead of taking --headless as a scene name.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{args[i]} needs a value");
        return args[++i];
    }

    /// <summary>
    /// NumberStyles.None admits digits only: "+5", " 5" and "1,000" fail, and so does a number too
    /// large for an int. Zero parses, and is turned away by n &gt; 0.
    /// </summary>
    private static int PositiveInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new CommandLineException($"{flag} takes a whole number above 0, not '{text}'");

    /// <summary>
    /// Both ends are included: 1 and 1000 pass, 0 and 1001 do not.
    /// </summary>
    private static int FrameRate(string flag, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 1000
            ? n
            : throw new CommandLineException($"{flag} takes frames per second from 1 to 1000, not '{text}'");

    /// <summary>
    /// A null from FromCode means the code is not known, and becomes an error that lists the
    /// languages on offer.
    /// </summary>
    private static string Language(string flag, string text) =>
        LanguageChoice.FromCode(text)
            ?? throw new CommandLineException($"{flag} takes one of {string.Join(", ", LocalizationData.Languages)}, not '{text}'");

    /// <summary>
    /// Needs no range check: without a sign allowed, "-1" does not parse, so the smallest result is
    /// 0.
    /// </summary>
    private static int NonNegativeInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new CommandLineException($"{flag} takes a whole number from 0, not '{text}'");

    /// <summary>
    /// Seeds may be negative, hence the leading sign; a value outside the range of an int is still
    /// refused.
    /// </summary>
    private static int AnyInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new CommandLineException($"{flag} takes a whole number, not '{text}'");

    /// <summary>
    /// Accepts fractions and exponents with a point as the decimal mark whatever the system's
    /// culture, so "1.5" and "1e3" work. NaN fails s &gt; 0, and infinity passes that test but
    /// fails IsFinite.
    /// </summary>
    private static double PositiveSeconds(string flag, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s)
            ? s
            : throw new CommandLineException($"{flag} takes a number of seconds above 0, not '{text}'");

    /// <summary>
    /// The ending is compared without regard to case, so "Shot.PNG" passes. A null character is
    /// refused because no file path can hold one.
    /// </summary>
    private static string PngPath(string flag, string text) =>
        text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && !text.Contains('\0')
            ? text
            : throw new CommandLineException($"{flag} takes a file name ending in .png, not '{text}'");

    /// <summary>
    /// Any ending is allowed. Whether the file can be written is checked later, once the data
    /// directory is known.
    /// </summary>
    private static string FilePath(string flag, string text) =>
        text.Length > 0 && !text.Contains('\0')
            ? text
            : throw new CommandLineException($"{flag} takes a file path");

    /// <summary>
    /// Inside this class the plain name Directory means this method, so calls to System.IO's
    /// Directory need the full name here.
    /// </summary>
    private static string Directory(string flag, string text) =>
        text.Length > 0 && !text.Contains('\0')
            ? text
            : throw new CommandLineException($"{flag} takes a directory path");
}
