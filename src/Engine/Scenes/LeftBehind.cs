namespace Regolith.Engine;

/// <summary>
/// What a scene left behind, given back when the next one is built: its big pictures wait on disk (see
/// <see cref="Sprites"/>), and when the managed heap has grown by much since the last time, or the collector
/// holds much more than is live (a collection of its own since, which keeps what it freed), a full collection
/// (a few milliseconds) frees the objects and hands the memory back to the system. The collector would keep it
/// for the next scene, and what it holds is mostly big pictures' and sounds' gaps, which a later scene does not fill.
/// </summary>
internal static class LeftBehind
{
    private const long Growth = 8L << 20;
    private const long Held = 16L << 20;
    private static long _afterLastCollection;

    public static void GiveBack()
    {
        Sprites.LetGoOfUnasked();
        var heap = GC.GetTotalMemory(forceFullCollection: false);
        var last = GC.GetGCMemoryInfo();
        if (heap - Volatile.Read(ref _afterLastCollection) < Growth && last.TotalCommittedBytes - (last.HeapSizeBytes - last.FragmentedBytes) < Held) return;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Volatile.Write(ref _afterLastCollection, GC.GetTotalMemory(forceFullCollection: false));
    }
}
