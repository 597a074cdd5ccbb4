/*
 * Turns clips into 16-bit PCM WAV files and reads WAV files back into clips. All three Encode
 * forms share WriteHeader and WriteSamples, so they produce the same bytes. Decoding from a stream
 * first tries a quick path: if Written recognises the 44-byte header, the samples are read
 * straight into their array. Otherwise the stream is rewound and its bytes go to the other Decode,
 * which walks the chunks, remembers the format and returns at the first data chunk. Input it
 * cannot read there ends in a FormatException.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Regolith.Engine;

/// <summary>RIFF WAV reading (8/16/24/32-bit integer and 32-bit float PCM, kept as 16-bit) and 16-bit writing.</summary>
internal static class WavCodec
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    /// <summary>
    /// With this tag the real format sits further on in the chunk, so Decode replaces it before
    /// choosing a reader.
    /// </summary>
    private const int FormatExtensible = 0xFFFE;

    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[EncodedSize(clip)];
        Encode(clip, bytes);
        return bytes;
    }

    /// <summary>
    /// Two bytes per sample, counted over all channels: 1000 samples take 44 + 2000 = 2044 bytes.
    /// </summary>
    public static int EncodedSize(AudioClip clip) => HeaderSize + clip.Samples.Length * 2;

    /// <summary>Writes the file into <paramref name="span"/>, <see cref="EncodedSize"/> bytes long.</summary>
    public static void Encode(AudioClip clip, Span<byte> span)
    {
        WriteHeader(clip, span);
        WriteSamples(clip.Samples, span[HeaderSize..]);
    }

    /// <summary>Writes the file to <paramref name="stream"/> a block at a time: no copy of a whole song's bytes.</summary>
    public static void Encode(AudioClip clip, Stream stream)
    {
        Span<byte> block = stackalloc byte[8192];
        // The block serves first for the header and then for samples, so the header must reach the
        // stream before the loop overwrites it.
        WriteHeader(clip, block);
        stream.Write(block[..HeaderSize]);
        var samples = clip.Samples;
        // A block holds 4096 samples. A clip of 10000 goes out as 4096, 4096 and 1808, the last
        // write being cut to 3616 bytes; an empty clip leaves just the header.
        for (var at = 0; at < samples.Length; at += block.Length / 2)
        {
            var part = samples.Slice(at, Math.Min(block.Length / 2, samples.Length - at));
            WriteSamples(part, block);
            stream.Write(block[..(part.Length * 2)]);
        }
    }

    /// <summary>
    /// 12 bytes of RIFF/WAVE, 24 of format chunk and the 8-byte head of the data chunk; samples
    /// start right after.
    /// </summary>
    private const int HeaderSize = 44;

    private static void WriteHeader(AudioClip clip, Span<byte> span)
    {
        var dataBytes = clip.Samples.Length * 2;
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
    }

    private static void WriteSamples(ReadOnlySpan<short> samples, Span<byte> data)
    {
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
    }

    /// <summary>
    /// Reads a file from <paramref name="stream"/>: one laid out as this codec writes it (the sound cache) straight
    /// into its samples, with no copy of its bytes between; any other through its bytes.
    /// </summary>
    public static AudioClip Decode(string name, Stream stream)
    {
        // Length and Position are needed here, so the stream must be seekable. Reading starts at
        // the current position, which need not be 0.
        var length = stream.Length - stream.Position;
        Span<byte> header = stackalloc byte[HeaderSize];
        if (length >= HeaderSize && length <= int.MaxValue)
        {
            var start = stream.Position;
            stream.ReadExactly(header);
            if (Written(header, length) is var (channels, rate, count))
            {
                var samples = new short[count];
                // The file's bytes land directly in the array's memory, which is right as it
                // stands on a little-endian machine; on others the next line swaps the two bytes
                // of every sample.
                stream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
                if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(samples, samples);
                return new AudioClip(name, samples, rate, channels);
            }
            // The header has been consumed by now; without going back, the general reader would
            // miss the first 44 bytes.
            stream.Position = start;
        }
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return Decode(name, bytes);
    }

    /// <summary>Channels, rate and sample count of a file laid out exactly as <see cref="WriteHeader"/> lays it out; none for any other.</summary>
    private static (int Channels, int Rate, int Count)? Written(ReadOnlySpan<byte> header, long length)
    {
        var channels = BinaryPrimitives.ReadInt16LittleEndian(header[22..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(header[40..]);
        // The data must fill the rest of the stream exactly, so a file with trailing chunks or an
        // unfinished size takes the general path. The channel test has to come before the
        // remainder, which would divide by zero for 0 channels. A length of 2044 with 2000 data
        // bytes gives 1000 samples, or 500 stereo frames.
        var plain = header[..4].SequenceEqual("RIFF"u8) && header[8..16].SequenceEqual("WAVEfmt "u8) && header[36..40].SequenceEqual("data"u8)
            && BinaryPrimitives.ReadInt32LittleEndian(header[16..]) == 16 && BinaryPrimitives.ReadInt16LittleEndian(header[20..]) == FormatPcm
            && BinaryPrimitives.ReadInt16LittleEndian(header[34..]) == 16 && channels is 1 or 2 && rate > 0
            && dataBytes == length - HeaderSize && dataBytes % (2 * channels) == 0;
        return plain ? (channels, rate, dataBytes / 2) : null;
    }

    public static AudioClip Decode(string name, byte[] bytes)
    {
        var span = bytes.AsSpan();
        // The length is tested first, so the slices after it cannot run out of range.
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException("no RIFF/WAVE header");
        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= span.Length)
        {
            var id = span.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            var body = pos + 8;
            // A size with its top bit set reads as negative: 0xFFFFFFFF becomes -1. For a data
            // chunk whose body starts at 44 in a file of 1044 bytes, the size then becomes 1000.
            if (size < 0 || body + size > span.Length)
            {
                // Writers that stream often leave the data size unfinished: take what is there.
                if (!id.SequenceEqual("data"u8)) throw new FormatException("a chunk runs past the end of the file");
                size = span.Length - body;
            }
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new FormatException("format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 14)..]);
                // The two bytes at offset 24 begin the sub-format and hold the actual tag; reading
                // them takes a chunk of at least 24 + 2 = 26 bytes.
                if (format == FormatExtensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Zero channels means no format chunk came before, or one that declares none. Both
                // must stop here, as the sample readers divide by the channel count.
                if (channels == 0) throw new FormatException("data chunk before the format chunk");
                var data = span.Slice(body, size);
                return (format, bits) == (FormatPcm, 16)
                    ? new AudioClip(name, ReadPcm16(data, channels), Positive(rate), Channels(channels))
                    : new AudioClip(name, ReadSamples(data, format, bits, channels), Positive(rate), Channels(channels));
            }
            // Chunks are padded to an even length and the size leaves the pad byte out: a body at
            // 20 with size 5 puts the next chunk at 26.
            pos = body + size + (size & 1);
        }
        throw new FormatException("no data chunk");
    }

    private static int Positive(int rate) => rate > 0 ? rate : throw new FormatException($"sample rate {rate}");

    private static int Channels(int channels) => channels is 1 or 2 ? channels : throw new FormatException($"{channels} channels (1 or 2 supported)");

    // The game's own files (the sound cache) are 16-bit: read as they are, with no float copy between.
    private static short[] ReadPcm16(ReadOnlySpan<byte> data, int channels)
    {
        // Dividing and multiplying back drops an incomplete last frame: 11 bytes in stereo hold 5
        // samples, of which 4 are kept.
        var samples = new short[data.Length / 2 / channels * channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        return samples;
    }

    private static float[] ReadSamples(ReadOnlySpan<byte> data, int format, int bits, int channels)
    {
        var width = bits / 8;
        if (width == 0 || (format, bits) is not ((FormatPcm, 8) or (FormatPcm, 24) or (FormatPcm, 32) or (FormatFloat, 32)))
            throw new FormatException($"unsupported sample format {format} with {bits} bits");
        // Whole frames again: 17 bytes of 24-bit stereo hold 5 samples, and 4 are kept.
        var count = data.Length / width / channels * channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * width, width);
            // Integers are scaled to -1 up to just under 1. 8-bit samples are unsigned around 128,
            // so 0 gives -1 and 255 about 0.992. The 24-bit case shifts up and back down to spread
            // the sign bit: FF FF FF becomes -1, not 16777215.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => Finite(BinaryPrimitives.ReadSingleLittleEndian(s)),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return samples;
    }

    /// <summary>
    /// Clamp lets NaN through, so non-finite values are turned into silence first; 1.5 becomes 1.
    /// </summary>
    private static float Finite(float s) => float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
}
