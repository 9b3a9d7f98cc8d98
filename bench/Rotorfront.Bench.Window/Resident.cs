using System.Globalization;

namespace Rotorfront.Bench.Window;

internal static class Resident
{
    /// <summary>This process's resident set in MiB (Linux), 0 where it cannot be read.</summary>
    public static double MiB()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
            }
        }

        return 0;
    }
}
