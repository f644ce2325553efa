using System.Globalization;

namespace Vantage.Desktop.Hosting;

/// <summary>What the process holds once everything unreachable is collected: the --stats memory line.</summary>
public static class MemoryFigures
{
    const double Megabyte = 1024 * 1024;

    /// <summary>
    /// Forces full collections (finalizers run between them; the last compacts and hands its free memory back
    /// to the system), then reads the managed heap and the resident set.
    /// </summary>
    public static string AfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        long managed = GC.GetTotalMemory(forceFullCollection: false);
        long resident = Environment.WorkingSet;
        return string.Format(CultureInfo.InvariantCulture, "memory after a full collection: managed heap {0:F1} MB, resident {1:F1} MB",
            managed / Megabyte, resident / Megabyte);
    }
}
