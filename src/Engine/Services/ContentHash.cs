using System.IO.Hashing;
using System.Text;

namespace Regolith.Engine;

/// <summary>
/// A name for a cached thing, made from everything that makes it (texts, files, build ids): 128 bits of XxHash
/// in hex. Not for security, only quick: the runtime's cryptographic hashes would load OpenSSL for a cache key.
/// </summary>
public sealed class ContentHash
{
    private readonly XxHash128 _hash = new();

    public static string Of(string text) => new ContentHash().Add(text).Hex;

    public ContentHash Add(ReadOnlySpan<byte> bytes)
    {
        _hash.Append(bytes);
        return this;
    }

    /// <summary>The text's UTF-8 bytes and an end mark, so that "ab" + "c" and "a" + "bc" differ.</summary>
    public ContentHash Add(string text)
    {
        _hash.Append(Encoding.UTF8.GetBytes(text));
        _hash.Append([0]);
        return this;
    }

    public ContentHash AddFile(string path)
    {
        using var stream = File.OpenRead(path);
        _hash.Append(stream);
        return this;
    }

    public string Hex => Convert.ToHexString(_hash.GetCurrentHash());
}
