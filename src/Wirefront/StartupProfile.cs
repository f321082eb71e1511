using System.Runtime;

namespace Wirefront;

/// <summary>
/// The methods the runtime compiles while the game starts are noted in the data folder, one list for each way of
/// starting; the next start of the same kind compiles them ahead on a spare core, beside the window opening and the
/// play warm-up, rather than each on its first call. Code compiled ahead of time (ReadyToRun) needs none of this, but
/// the generic code instantiated over the game's own types (most of the collections and queries) is always compiled
/// at run time. A list that is missing or unreadable only costs that one start.
/// </summary>
internal static class StartupProfile
{
    public static void Start(string dataFolder, string kind)
    {
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile($"compiled-at-start-{kind}.jitprofile");
    }
}
