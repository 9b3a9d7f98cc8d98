using System.Runtime;
using System.Runtime.CompilerServices;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// A faster start for the JIT build: the runtime records which methods a run compiles, in a profile
/// beside the log, and the next run compiles those on another core before they are first called (the
/// runtime's multi-core JIT). The native build compiles nothing at run time and skips it.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording into <paramref name="folder"/>, and using what the last run recorded there.</summary>
    public static void Start(string folder)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No folder, no profile: the game only starts a little slower.
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
