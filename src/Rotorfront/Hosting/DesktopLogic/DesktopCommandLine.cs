/*
 * Turns the argument list into a DesktopOptions, or into a single error line, without touching
 * files or the window. Parse first scans for help and version, then walks the arguments once,
 * splitting each into a name and a value and handing the value to one of the Try helpers. A helper
 * sets its out variable and returns null, or returns the words that complete an "expects ..."
 * message. The first problem found ends the parse; rules that involve two options are checked
 * after the walk, so option order does not matter there.
 */
using System.Globalization;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>Reads the desktop build's command line.</summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// Unlike the maximum, the minimum is tied to each axis: 640x360 passes, but 360x640 is refused
    /// because its width is under 640.
    /// </summary>
    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;

    /// <summary>
    /// The largest window --windowed opens: an 8K UHD monitor's 7680x4320, either way round. A
    /// window beyond any monitor only costs memory (16384x16384 took 4.5 GB and half a minute for
    /// 30 frames), so it is refused with the bound named.
    /// </summary>
    public const int MaxWindowLongSide = 7680;

    /// <summary>The short side of <see cref="MaxWindowLongSide"/>'s monitor.</summary>
    public const int MaxWindowShortSide = 4320;

    /// <summary>
    /// The sizes and the 60 in this text are typed by hand, so a change to the constants above or
    /// to the fallback in Parse must be repeated here.
    /// </summary>
    public const string Usage =
        """
        Usage: Rotorfront [options]

          --settings PATH       settings file (default: the per-user data folder)
          --seed N              seed of the game's random source (0 to 2^64-1)
          --windowed WxH        start in a window of W x H pixels (default 1280x720; at most
                                7680x4320, either way round)
          --fullscreen          start full screen (borderless, the monitor's size)
          --mute                no sound
          --frames N            run N game frames, then exit
          --screenshot PATH     with --frames: save a PNG of the window after the last frame
          --shots DIR           save a PNG of the window every --shot-every frames (default 60)
          --shot-every N        how often --shots saves, in drawn frames
          --seconds N           play in real time for N seconds, then exit (automation)
          --log-stdout          write the diagnostic log to standard output instead of the log file
          --version             print the version and exit
          --help                show this text

        The log of each run goes to rotorfront.log in $XDG_STATE_HOME/rotorfront (default
        ~/.local/state/rotorfront; the local application data folder on other systems); the last
        five runs are kept. Warnings and errors also go to standard error.

        In the game: F11 or Alt+Enter toggles full screen.
        """;

    /// <summary>
    /// Parses <paramref name="args"/>; options take their value as the next argument or after '='.
    /// <paramref name="defaultSettingsPath"/> is used when --settings is absent.
    /// </summary>
    public static DesktopCommandLineResult Parse(IReadOnlyList<string> args, string defaultSettingsPath)
    {
        // Null means the option was not given, which the pair checks and the defaults after the
        // loop rely on.
        string? settings = null;
        ulong? seed = null;
        (int Width, int Height)? windowed = null;
        bool fullscreen = false;
        bool mute = false;
        bool logToStdout = false;
        string? screenshot = null;
        int? frames = null;
        string? shots = null;
        int? shotEvery = null;
        int? seconds = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);

        // Asking for help wins over anything else on the line, mistakes included.
        if (args.Any(static a => a is "--help" or "-h" or "-?"))
        {
            return DesktopCommandLineResult.Ok(new DesktopOptions { SettingsPath = defaultSettingsPath, ShowHelp = true });
        }

        // Runs after the help scan, so a line with both shows help; like help, it returns before
        // any other argument is checked.
        if (args.Any(static a => a is "--version"))
        {
            return DesktopCommandLineResult.Ok(new DesktopOptions { SettingsPath = defaultSettingsPath, ShowVersion = true });
        }

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return DesktopCommandLineResult.Fail($"unexpected argument '{arg}' (options start with --; see --help)");
            }

            string name = arg;
            string? inlineValue = null;
            // Only the first '=' splits, so --settings=a=b gives the path a=b. An empty value, as
            // in --seed=, is still an inline value: it goes to validation and does not take the
            // next argument.
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            // The name is stored without its value, so --seed 1 --seed=2 counts as a repeat. Names
            // are compared case-sensitively.
            if (!seen.Add(name))
            {
                return DesktopCommandLineResult.Fail($"{name} is given more than once");
            }

            switch (name)
            {
                case "--fullscreen":
                case "--mute":
                case "--log-stdout":
                    if (inlineValue is not null)
                    {
                        return DesktopCommandLineResult.Fail($"{name} takes no value");
                    }

                    // The three switches share this arm, so each flag is or-ed in; plain
                    // assignment would let a later --mute clear an earlier --fullscreen.
                    fullscreen |= name == "--fullscreen";
                    mute |= name == "--mute";
                    logToStdout |= name == "--log-stdout";
                    continue;
                case "--settings":
                case "--seed":
                case "--windowed":
                case "--screenshot":
                case "--frames":
                case "--shots":
                case "--shot-every":
                case "--seconds":
                    break;
                default:
                    return DesktopCommandLineResult.Fail($"unknown option '{name}' (see --help)");
            }

            string? value = inlineValue;
            if (value is null)
            {
                // A following argument that starts with -- is taken as the next option, so such a
                // value has to be given after '='. A single dash passes here: --frames -5 is
                // refused later, by TryCount.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return DesktopCommandLineResult.Fail($"{name} needs a value");
                }

                // Moves the index past the value so the loop does not read it as an argument of
                // its own.
                value = args[++i];
            }

            // The last arm stands for --frames, the only name left that the switch above lets
            // through. An option added there needs its own arm here, or its value would be parsed
            // as a frame count.
            string? problem = name switch
            {
                "--settings" => TryText(value, "a file path", out settings),
                "--screenshot" => TryText(value, "a file path", out screenshot),
                "--seed" => TrySeed(value, out seed),
                "--windowed" => TrySize(value, out windowed),
                "--shots" => TryText(value, "a folder path", out shots),
                "--shot-every" => TryCount(value, "frames", out shotEvery),
                "--seconds" => TryCount(value, "seconds", out seconds),
                _ => TryCount(value, "frames", out frames),
            };
            if (problem is not null)
            {
                return DesktopCommandLineResult.Fail($"{name} expects {problem}, got '{value}'");
            }
        }

        if (windowed is not null && fullscreen)
        {
            return DesktopCommandLineResult.Fail("--windowed and --fullscreen cannot be combined");
        }

        if (screenshot is not null && frames is null)
        {
            return DesktopCommandLineResult.Fail("--screenshot needs --frames N (the frame to capture)");
        }

        if (shotEvery is not null && shots is null)
        {
            return DesktopCommandLineResult.Fail("--shot-every needs --shots DIR");
        }

        // Width and height are filled in either way, so Windowed alone records whether a size was
        // asked for.
        return DesktopCommandLineResult.Ok(new DesktopOptions
        {
            ShotsFolder = shots,
            ShotEvery = shotEvery ?? 60,
            Seconds = seconds,
            SettingsPath = settings ?? defaultSettingsPath,
            Seed = seed,
            WindowWidth = windowed?.Width ?? DesktopOptions.DefaultWidth,
            WindowHeight = windowed?.Height ?? DesktopOptions.DefaultHeight,
            Fullscreen = fullscreen,
            Windowed = windowed is not null,
            Mute = mute,
            LogToStdout = logToStdout,
            ScreenshotPath = screenshot,
            Frames = frames,
        });
    }

    /// <summary>
    /// Refuses blank text but otherwise keeps the value as typed, without trimming or checking that
    /// the path exists.
    /// </summary>
    private static string? TryText(string value, string what, out string? result)
    {
        result = string.IsNullOrWhiteSpace(value) ? null : value;
        return result is null ? what : null;
    }

    private static string? TrySeed(string value, out ulong? seed)
    {
        // NumberStyles.None admits digits only, so signs, spaces and separators fail, as does a
        // number past the 64-bit range.
        seed = ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong n) ? n : null;
        return seed is null ? "a whole number from 0 to 18446744073709551615" : null;
    }

    private static string? TryCount(string value, string unit, out int? count)
    {
        // Zero parses but fails n > 0; 2147483648 overflows int and fails in TryParse. Both give
        // the same message.
        count = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null;
        return count is null ? $"a whole number of {unit}, 1 or more" : null;
    }

    private static string? TrySize(string value, out (int Width, int Height)? size)
    {
        size = null;
        int x = value.IndexOfAny(['x', 'X']);
        // x > 0 requires a digit's place before the separator and keeps the -1 of a missing one
        // out of AsSpan. For 4320x7680 the long side is 7680 and the short 4320, so it passes;
        // 5000x5000 fails because its short side exceeds 4320. In 1600x900x2 the second number
        // would be 900x2, which does not parse.
        if (x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= MinWindowWidth && h >= MinWindowHeight
            && Math.Max(w, h) <= MaxWindowLongSide && Math.Min(w, h) <= MaxWindowShortSide)
        {
            size = (w, h);
            return null;
        }

        return $"WIDTHxHEIGHT such as 1600x900, from {MinWindowWidth}x{MinWindowHeight} up to {MaxWindowLongSide}x{MaxWindowShortSide} (an 8K monitor, either way round)";
    }
}
