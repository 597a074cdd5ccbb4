namespace Regolith.Engine;

/// <summary>
/// What a scene left behind, given back when the next one is built: its big pictures wait on disk (see
/// <see cref="Sprites"/>), and when the managed heap has grown by much since the last time, a full collection
/// (a few milliseconds) frees its objects before the collector would get round to it, which keeps the peak low.
/// It compacts and hands the freed memory back to the system: the collector would keep it for the next scene,
/// and what it holds is mostly big pictures' gaps, which a later scene does not fill.
/// </summary>
internal static class LeftBehind
{
    private const long Growth = 8L << 20;
    private static long _afterLastCollection;

    public static void GiveBack()
    {
        Sprites.LetGoOfUnasked();
        if (GC.GetTotalMemory(forceFullCollection: false) - Volatile.Read(ref _afterLastCollection) < Growth) return;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Volatile.Write(ref _afterLastCollection, GC.GetTotalMemory(forceFullCollection: false));
    }
}
