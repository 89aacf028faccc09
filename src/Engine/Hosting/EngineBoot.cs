using System.Globalization;
using System.Threading;

namespace Deepwave.Engine.Hosting;

/// <summary>Process-wide settings every engine run needs before any game code runs.</summary>
public static class EngineBoot
{
    /// <summary>Makes the invariant culture the default of this and every future thread, so parsing and formatting never follow the machine's locale.</summary>
    public static void ConfigureProcess()
    {
        var invariant = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = invariant;
        CultureInfo.DefaultThreadCurrentUICulture = invariant;
        Thread.CurrentThread.CurrentCulture = invariant;
        Thread.CurrentThread.CurrentUICulture = invariant;
    }
}
