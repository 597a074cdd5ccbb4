/*
 * Packs a GhostTrack into bytes and restores it. Write puts a plain header before a compressed
 * body that runs channel by channel, so neighbouring values are the same quantity one frame apart.
 * Read undoes this, gathering all channels in one array before it can append whole frames. Both
 * sides keep the same running value and difference, so the scales, channel order and varint form
 * must stay matched between them.
 */
using System.IO.Compression;
using System.Text;

namespace Regolith.Game.Ghosts;

/// <summary>
/// A ghost track as a small binary file: a header (magic, version, level, rover, wheels, frames), then each value
/// channel quantized (positions to 1/256 m, angles to 1/20 degree), second differences as zigzag varints, the
/// whole body deflated. A steady drive gives differences near zero, which pack to a few bytes a second.
/// </summary>
public static class GhostFile
{
    public const int Version = 1;
    /// <summary>Far above the largest track a recording can make.</summary>
    public const int MaxFileBytes = 1 << 20;
    private static readonly byte[] Magic = "RGGH"u8.ToArray();
    private const float PositionScale = 256f, AngleScale = 20f;

    public static byte[] Write(GhostTrack track)
    {
        using var output = new MemoryStream();
        using (var header = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true))
        {
            header.Write(Magic);
            header.Write((byte)Version);
            header.Write(track.Level);
            header.Write(track.Rover);
            header.Write((byte)track.Wheels);
            header.Write(track.FrameCount);
        }
        // Closing this stream writes the last compressed bytes, so the block must end before
        // ToArray; leaveOpen keeps output usable afterwards.
        using (var body = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var channel = 0; channel < track.Stride; channel++)
            {
                // Starting from zero puts the first value in whole. Quantized 100, 103, 106, 109
                // has differences 100, 3, 3, 3 and is written as 100, -97, 0, 0.
                long previous = 0, previousDelta = 0;
                for (var frame = 0; frame < track.FrameCount; frame++)
                {
                    long value = Quantize(track.Frame(frame)[channel], channel);
                    var delta = value - previous;
                    WriteVarint(body, delta - previousDelta);
                    previous = value;
                    previousDelta = delta;
                }
            }
        }
        return output.ToArray();
    }

    /// <summary>The track of a file; throws <see cref="InvalidDataException"/> for a foreign, damaged or oversized one.</summary>
    public static GhostTrack Read(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"larger than {MaxFileBytes} bytes");
        try
        {
            using var input = new MemoryStream(bytes);
            // The strict decoder throws on invalid UTF-8 instead of putting replacement characters
            // into the level or rover id.
            using var header = new BinaryReader(input, new UTF8Encoding(false, throwOnInvalidBytes: true), leaveOpen: true);
            if (!header.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("not a ghost file");
            var version = header.ReadByte();
            if (version != Version) throw new InvalidDataException($"ghost version {version}, not {Version}");
            var level = header.ReadString();
            var rover = header.ReadString();
            var wheels = header.ReadByte();
            var frames = header.ReadInt32();
            // Checked before the array below is sized from these numbers, so a damaged header
            // cannot ask for a huge allocation.
            if (wheels > GhostTrack.MaxWheels || frames is < 0 or > GhostTrack.MaxFrames) throw new InvalidDataException($"{wheels} wheels, {frames} frames");
            var track = new GhostTrack(level, rover, wheels);
            var values = new float[track.Stride * frames];
            using (var body = new DeflateStream(input, CompressionMode.Decompress))
            {
                for (var channel = 0; channel < track.Stride; channel++)
                {
                    long previous = 0, previousDelta = 0;
                    for (var frame = 0; frame < frames; frame++)
                    {
                        // Two running sums undo the two differences: 100, -97, 0, 0 gives
                        // differences 100, 3, 3, 3 and values 100, 103, 106, 109.
                        previousDelta += ReadVarint(body);
                        previous += previousDelta;
                        values[frame * track.Stride + channel] = previous / (IsAngle(channel) ? AngleScale : PositionScale);
                    }
                }
            }
            for (var frame = 0; frame < frames; frame++) track.Append(values.AsSpan(frame * track.Stride, track.Stride));
            return track;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or DecoderFallbackException or ArgumentException or OverflowException)
        {
            // Callers need to handle one exception type; an InvalidDataException thrown above is
            // not matched by the filter and passes unchanged.
            throw new InvalidDataException("damaged ghost file: " + e.Message, e);
        }
    }

    /// <summary>
    /// GhostRecorder samples X, Y and rotation for the rover and then each wheel, so channels 2, 5,
    /// 8 and so on are angles.
    /// </summary>
    private static bool IsAngle(int channel) => channel % 3 == 2;

    private static long Quantize(float value, int channel) =>
        (long)MathF.Round(value * (IsAngle(channel) ? AngleScale : PositionScale));

    private static void WriteVarint(Stream stream, long value)
    {
        // Zigzag moves the sign to the lowest bit, so small negatives stay short: 0, -1, 1, -2
        // become 0, 1, 2, 3.
        var zigzag = (ulong)((value << 1) ^ (value >> 63));
        while (zigzag >= 0x80)
        {
            // Seven bits go out at a time, lowest first, with the top bit meaning more follow: -97
            // becomes 193, written as 0xC1, 0x01.
            stream.WriteByte((byte)(zigzag | 0x80));
            zigzag >>= 7;
        }
        stream.WriteByte((byte)zigzag);
    }

    private static long ReadVarint(Stream stream)
    {
        ulong result = 0;
        // Ten bytes of seven bits cover 64 bits; a tenth byte that still has its top bit set ends
        // in the exception below.
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = stream.ReadByte();
            if (b < 0) throw new EndOfStreamException("the ghost's body ends early");
            result |= (ulong)(b & 0x7F) << shift;
            // The lowest bit selects the sign: 193 gives 96 XOR -1, which is -97.
            if (b < 0x80) return (long)(result >> 1) ^ -(long)(result & 1);
        }
        throw new InvalidDataException("a value longer than 64 bits");
    }
}
