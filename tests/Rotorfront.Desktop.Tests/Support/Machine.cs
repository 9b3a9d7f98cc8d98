namespace Rotorfront.Desktop.Tests.Support;

/// <summary>
/// What this machine offers the desktop tests: an X display for the real window, a sound server
/// for the audio backend, a recorder for what the sound server played. Without them the tests
/// that need them are skipped with the reason, unless ROTORFRONT_DESKTOP_TESTS=require (as CI
/// sets it, after starting Xvfb and the null sink): then a missing display or server fails them.
/// </summary>
internal static class Machine
{
    public static bool Required => Environment.GetEnvironmentVariable("ROTORFRONT_DESKTOP_TESTS") == "require";

    /// <summary>Why the real window cannot open here, or null when it can.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
        {
            return "the window tests run on Linux x64, where Raylib-cs ships its native library";
        }

        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no X display (DISPLAY is not set): .ci/desktop-test runs these under Xvfb"
            : null;
    }

    /// <summary>Why no sound server can be reached and recorded here, or null when one can.</summary>
    public static string? WhyNoSoundServer()
    {
        string? server = Environment.GetEnvironmentVariable("PULSE_SERVER");
        if (string.IsNullOrEmpty(server))
        {
            return "no sound server (PULSE_SERVER is not set): .ci/desktop-test starts a PulseAudio null sink (.ci/null-sink)";
        }

        if (server.StartsWith("unix:", StringComparison.Ordinal) && !File.Exists(server["unix:".Length..]))
        {
            return $"the sound server's socket {server} is gone";
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NULL_SINK_MONITOR")) || FindOnPath("parec") is null)
        {
            return "nothing to record the sound server with (NULL_SINK_MONITOR unset or parec missing): start it with .ci/null-sink";
        }

        return null;
    }

    public static string? FindOnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, program);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}

/// <summary>A test that needs the real window; skipped with the reason where there is no display.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Machine.Required && Machine.WhyNoWindow() is { } why)
        {
            Skip = why;
        }
    }
}

/// <summary>A table of cases that need the real window; skipped with the reason where there is no display.</summary>
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Machine.Required && Machine.WhyNoWindow() is { } why)
        {
            Skip = why;
        }
    }
}

/// <summary>A test that needs a sound server it can record (and, with <paramref name="window"/>, the real window).</summary>
internal sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute(bool window = false)
    {
        if (!Machine.Required && (Machine.WhyNoSoundServer() ?? (window ? Machine.WhyNoWindow() : null)) is { } why)
        {
            Skip = why;
        }
    }
}

/// <summary>A table of cases that need a sound server it can record.</summary>
internal sealed class SoundTheoryAttribute : TheoryAttribute
{
    public SoundTheoryAttribute()
    {
        if (!Machine.Required && Machine.WhyNoSoundServer() is { } why)
        {
            Skip = why;
        }
    }
}
