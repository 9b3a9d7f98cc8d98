/*
 * Checks how a command line is turned into desktop options or into a one-line error. Tests of
 * valid lines go through the Parse helper, which fails unless there are options and no error, and
 * then compare single settings. The test of mistakes calls DesktopCommandLine.Parse itself,
 * because it expects the opposite: an error and no options. Both ways split a plain string into
 * arguments, so each case can be written as it would be typed.
 */
using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Tests.DesktopLogic;

public class DesktopCommandLineTests
{
    /// <summary>
    /// Handed to the parser as the path to use when the line names none. The tests only compare it
    /// as text.
    /// </summary>
    private const string DefaultSettings = "/home/player/.local/share/rotorfront/settings.json";

    private static DesktopOptions Parse(string line)
    {
        DesktopCommandLineResult result = DesktopCommandLine.Parse(Split(line), DefaultSettings);
        Assert.Null(result.Error);
        return Assert.IsType<DesktopOptions>(result.Options);
    }

    /// <summary>
    /// Splits at spaces and drops empty pieces, so an empty line gives no arguments at all and not
    /// one empty argument. Quotes mean nothing here, so a test value cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void NoArgumentsRunAWindowedGameWithTheDefaultSettingsFile()
    {
        DesktopOptions options = Parse("");

        Assert.Equal(DefaultSettings, options.SettingsPath);
        // A null seed means that none was given, which is different from the valid seed 0.
        Assert.Null(options.Seed);
        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
        Assert.False(options.Fullscreen);
        Assert.False(options.Mute);
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.False(options.ShowHelp);
        Assert.False(options.ShowVersion);
        Assert.False(options.LogToStdout);
    }

    /// <summary>
    /// An unknown option earlier on the line does not turn the request into an error: '--bogus
    /// --version' still gives options with ShowVersion set.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("--seed 5 --version")]
    [InlineData("--bogus --version")]
    public void VersionIsPrintedWhateverElseIsOnTheLine(string line)
    {
        DesktopOptions options = Parse(line);
        Assert.True(options.ShowVersion);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void HelpWinsOverVersion() => Assert.True(Parse("--version --help").ShowHelp);

    [Fact]
    public void LogStdoutSendsTheLogToTheTerminalForThisRun()
    {
        DesktopOptions options = Parse("--log-stdout --mute");
        Assert.True(options.LogToStdout);
        Assert.True(options.Mute);
    }

    /// <summary>
    /// A value may follow its option as the next argument or after an equals sign. A relative path
    /// comes back as it was typed.
    /// </summary>
    [Theory]
    [InlineData("--settings /tmp/s.json", "/tmp/s.json")]
    [InlineData("--settings=/tmp/other.json", "/tmp/other.json")]
    [InlineData("--mute --settings relative/s.json", "relative/s.json")]
    public void SettingsPathOverridesTheDefault(string line, string expected) =>
        Assert.Equal(expected, Parse(line).SettingsPath);

    /// <summary>
    /// The last row is 2^64 - 1, the largest ulong. One more, 18446744073709551616, is among the
    /// mistakes below.
    /// </summary>
    [Theory]
    [InlineData("--seed 0", 0ul)]
    [InlineData("--seed 42", 42ul)]
    [InlineData("--seed=18446744073709551615", ulong.MaxValue)]
    public void SeedCoversTheWholeUnsignedRange(string line, ulong expected) =>
        Assert.Equal(expected, Parse(line).Seed);

    /// <summary>
    /// The separator may be x or X. The smallest size, 640x360, and the largest, 7680x4320, are
    /// both allowed, and the largest may also be turned on its side.
    /// </summary>
    [Theory]
    [InlineData("--windowed 1920x1080", 1920, 1080)]
    [InlineData("--windowed 640X360", 640, 360)]
    [InlineData("--windowed=1000x1000", 1000, 1000)]
    [InlineData("--windowed 7680x4320", 7680, 4320)]
    [InlineData("--windowed 4320x7680", 4320, 7680)]
    public void WindowedSetsTheWindowSize(string line, int width, int height)
    {
        DesktopOptions options = Parse(line);
        Assert.Equal((width, height), (options.WindowWidth, options.WindowHeight));
        Assert.False(options.Fullscreen);
    }

    [Fact]
    public void FlagsAndAScreenshotRunCombine()
    {
        DesktopOptions options = Parse("--fullscreen --mute --screenshot shots/a.png --frames 120 --seed 7");

        Assert.True(options.Fullscreen);
        Assert.True(options.Mute);
        Assert.Equal("shots/a.png", options.ScreenshotPath);
        Assert.Equal(120, options.Frames);
        Assert.Equal(7ul, options.Seed);
    }

    /// <summary>
    /// A frame count stands on its own, but a screenshot without one is an error, as the mistakes
    /// below show.
    /// </summary>
    [Fact]
    public void FramesAloneRunsThatManyFramesWithoutAPicture()
    {
        DesktopOptions options = Parse("--frames 3");
        Assert.Equal(3, options.Frames);
        Assert.Null(options.ScreenshotPath);
    }

    /// <summary>
    /// The short form -h is accepted, while another single-dash argument such as -x is a mistake.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed 5 --help")]
    [InlineData("--bogus --help")]
    public void HelpWinsOverEverythingElse(string line) => Assert.True(Parse(line).ShowHelp);

    /// <summary>
    /// The size limits bind both sides together: 5000x5000 fails although each side is under 7680,
    /// because the shorter side may be at most 4320. A value too big for an int, such as
    /// 99999999999, gives the usual size message and no exception. '--seed --mute' counts as a
    /// missing value because the next argument is itself an option, whereas '-1' is taken as the
    /// value and then rejected.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("-x", "unexpected argument '-x'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed --mute", "--seed needs a value")]
    [InlineData("--seed abc", "--seed expects a whole number")]
    [InlineData("--seed -1", "--seed expects a whole number")]
    [InlineData("--seed 18446744073709551616", "--seed expects a whole number")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--windowed 1600", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--windowed 1600x", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--windowed 639x360", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--windowed 640x359", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--windowed 16384x16384", "up to 7680x4320 (an 8K monitor, either way round), got '16384x16384'")]
    [InlineData("--windowed 7681x900", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--windowed 900x7681", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--windowed 5000x5000", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--windowed 99999999999x900", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--windowed -800x600", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--windowed 1280x720 --fullscreen", "--windowed and --fullscreen cannot be combined")]
    [InlineData("--frames 0", "--frames expects a whole number of frames")]
    [InlineData("--frames ten", "--frames expects a whole number of frames")]
    [InlineData("--seconds 0.5", "--seconds expects a whole number of seconds")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames")]
    [InlineData("--settings=", "--settings expects a file path")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--log-stdout=1", "--log-stdout takes no value")]
    [InlineData("--log-stdout --log-stdout", "--log-stdout is given more than once")]
    public void MistakesGiveOneLineSayingWhatIsWrong(string line, string expected)
    {
        DesktopCommandLineResult result = DesktopCommandLine.Parse(Split(line), DefaultSettings);

        // Options must be null whenever there is an error, so a caller cannot start the game with
        // half-read settings.
        Assert.Null(result.Options);
        Assert.NotNull(result.Error);
        // Only part of the message is compared, so the rest of its wording may change without
        // breaking the rows.
        Assert.Contains(expected, result.Error);
        Assert.DoesNotContain('\n', result.Error);
    }
}
