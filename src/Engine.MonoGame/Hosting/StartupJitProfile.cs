using System.Runtime;
using Eraville.Engine.Diagnostics;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>Remembers in the profile which methods a window run had to compile, so the next start compiles them on
/// other cores ahead of need (the runtime's multi-core start-up compilation).</summary>
/// <remarks>The game ships compiled ahead of time, but generic code over the game's own value types and the
/// library's call stubs are compiled at run time: some 450 methods on the two start-up threads, about 50 ms on
/// each. The file is written when the process ends; one from another build of the game is skipped by the runtime,
/// module by module, and a missing or damaged one only means nothing is compiled ahead.</remarks>
public static class StartupJitProfile
{
    /// <summary>File name of the profile, in the profile's cache folder.</summary>
    public const string FileName = "startup.jit";

    /// <summary>Starts using and recording the profile kept under <paramref name="profile"/>; false (logged) when
    /// its folder cannot be made.</summary>
    public static bool Start(string profile)
    {
        var folder = Path.Combine(profile, "cache");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"no start-up compile profile: {folder}: {e.Message}");
            return false;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        return true;
    }
}
