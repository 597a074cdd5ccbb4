namespace Regolith.Engine;

/// <summary>
/// The characters our fonts carry: Basic Latin, Latin-1, Latin Extended-A (Polish, Turkish, Czech…),
/// Cyrillic (Russian, Ukrainian, Bulgarian, Serbian) and the punctuation and signs that texts use.
/// </summary>
public static class FontCharset
{
    public static readonly IReadOnlyList<int> Codepoints = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x100, 0x17F);
        Range(0x400, 0x45F);
        Range(0x490, 0x491);
        Range(0x2010, 0x2027);
        Range(0x2030, 0x203A);
        list.AddRange([0x20AC, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x25B2, 0x25B6, 0x25BC, 0x25C0]);
        return list.ToArray();
    }

    public static bool Contains(int codepoint) => Codepoints.Contains(codepoint);
}
