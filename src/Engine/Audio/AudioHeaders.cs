/*
 * Recognises a WAV or Ogg Vorbis file by its leading bytes and works out channels, sample rate and
 * frame count, which AudioClip turns into a duration. TryRead picks one of two parsers. The WAV
 * one walks the chunks forward and derives the frames from the data chunk's size; the Ogg one
 * takes the layout from the first page and the length from a page found by searching backwards.
 * Both Ogg steps go through TryPage, which accepts a page only when its checksum matches. Unusable
 * headers are reported through the error text, which is empty on success.
 */
using System.Buffers.Binary;

namespace Wedding.Engine.Audio;

/// <summary>Reads format, layout and length from the headers of WAV and Ogg Vorbis files, without decoding.</summary>
internal static class AudioHeaders
{
    /// <summary>
    /// Frames counts one sample per channel as a single frame, so Frames / SampleRate is the
    /// duration in seconds whatever the channel count.
    /// </summary>
    internal readonly record struct Info(AudioFormat Format, int Channels, int SampleRate, long Frames);

    public static bool TryRead(ReadOnlySpan<byte> b, out Info info, out string error)
    {
        info = default;
        // Twelve bytes cover the RIFF tag, a size field and the WAVE tag. The size field is not
        // checked.
        if (b.Length >= 12 && b[..4].SequenceEqual("RIFF"u8) && b.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return TryReadWav(b, out info, out error);
        }
        if (b.Length >= 4 && b[..4].SequenceEqual("OggS"u8))
        {
            return TryReadOgg(b, out info, out error);
        }
        error = "not a WAV or Ogg file";
        return false;
    }

    private static bool TryReadWav(ReadOnlySpan<byte> b, out Info info, out string error)
    {
        info = default;
        int channels = 0, rate = 0, blockAlign = 0, bits = 0, tag = 0;
        var haveFormat = false;
        // Chunks start right after the 12-byte RIFF header; each has a 4-byte id and a 4-byte
        // little-endian size before its body.
        var pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > b.Length)
                {
                    error = "WAV format chunk is too short";
                    return false;
                }
                tag = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                // The field is unsigned 32-bit, so it is capped to keep the int from turning
                // negative.
                rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(body + 4, 4)));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 12, 2));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
                if (tag == 0xFFFE && size >= 26 && body + 26 <= b.Length)
                {
                    // Extensible format: the real encoding is the start of the sub-format GUID.
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 24, 2));
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "WAV data comes before its format chunk";
                    return false;
                }
                var pcm = tag == 1 && bits is 8 or 16 or 24 or 32;
                var floats = tag == 3 && bits is 32 or 64;
                if (!pcm && !floats)
                {
                    error = $"WAV encoding {tag} with {bits} bits is not supported (only PCM and float)";
                    return false;
                }
                // This also keeps the division below from hitting zero, since channels and bits
                // are both non-zero once it passes. For example, 2 channels of 16 bits need a
                // block of 4 bytes.
                if (channels == 0 || rate == 0 || blockAlign != channels * bits / 8)
                {
                    error = $"WAV format is inconsistent ({channels} channels, {rate} Hz, block {blockAlign})";
                    return false;
                }
                // A writer that was cut off (or streams) may claim more data than the file holds.
                var available = Math.Min(size, (uint)(b.Length - body));
                // Integer division drops an incomplete last frame: 1002 bytes in blocks of 4 give
                // 250 frames.
                info = new Info(AudioFormat.Wav, channels, rate, available / blockAlign);
                error = "";
                return true;
            }
            // RIFF pads odd-sized chunks to an even length without counting the pad byte, so a
            // chunk of size 5 advances by 6.
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        error = haveFormat ? "WAV file has no data chunk" : "WAV file has no format chunk";
        return false;
    }

    private static bool TryReadOgg(ReadOnlySpan<byte> b, out Info info, out string error)
    {
        info = default;
        // TryPage must come first: its success guarantees the 27 header bytes that b[5] relies on.
        // Flag 0x02 marks the first page of a logical stream.
        if (!TryPage(b, 0, out var first) || (b[5] & 0x02) == 0)
        {
            error = "Ogg file does not start with a valid first page";
            return false;
        }
        var packet = b.Slice(first.DataStart, first.DataLength);
        // Packet type 1 followed by "vorbis" is the identification header. Sixteen bytes reach
        // just past the sample rate at offsets 12 to 15.
        if (packet.Length < 16 || packet[0] != 1 || !packet.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            error = "Ogg stream is not Vorbis";
            return false;
        }
        int channels = packet[11];
        var rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(packet.Slice(12, 4)));
        if (channels == 0 || rate == 0)
        {
            error = $"Ogg stream header is inconsistent ({channels} channels, {rate} Hz)";
            return false;
        }
        // The length is the position of the last sample, which the last complete page of the
        // stream carries; search for it from the end. Header pages carry position 0, so a file
        // cut before its first audio page has no length to give.
        for (var at = b.Length - 27; at > 0; at--)
        {
            // A page cut off at the end fails TryPage, so the search falls back to the complete
            // page before it. The serial check skips pages of other streams in the same file, and
            // a granule of -1 means that no packet ends on that page.
            if (b[at] != (byte)'O' || !TryPage(b, at, out var page) || page.Serial != first.Serial || page.Granule <= 0)
            {
                continue;
            }
            info = new Info(AudioFormat.OggVorbis, channels, rate, page.Granule);
            error = "";
            return true;
        }
        error = "Ogg stream has no complete audio page (cut short?)";
        return false;
    }

    /// <summary>
    /// DataStart is an offset into the whole file, not into the page.
    /// </summary>
    private readonly record struct Page(long Granule, uint Serial, int DataStart, int DataLength);

    /// <summary>Checks an Ogg page at <paramref name="at"/>: capture pattern, version, size and checksum.</summary>
    private static bool TryPage(ReadOnlySpan<byte> b, int at, out Page page)
    {
        page = default;
        if (at + 27 > b.Length || !b.Slice(at, 4).SequenceEqual("OggS"u8) || b[at + 4] != 0)
        {
            return false;
        }
        var segments = b[at + 26];
        // The segment table, one length byte per segment, sits between the 27-byte header and the
        // data. Lengths of 255, 255 and 10 put the data at at + 30 with 520 bytes.
        var dataStart = at + 27 + segments;
        if (dataStart > b.Length)
        {
            return false;
        }
        var dataLength = 0;
        for (var i = 0; i < segments; i++)
        {
            dataLength += b[at + 27 + i];
        }
        var end = dataStart + dataLength;
        if (end > b.Length)
        {
            return false;
        }
        // The checksum also rejects an "OggS" that merely occurs inside audio data, which the
        // backward search can run into. It is computed only after the bounds checks, because it
        // reads the whole page.
        var stored = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(at + 22, 4));
        if (OggCrc(b[at..end]) != stored)
        {
            return false;
        }
        page = new Page(
            BinaryPrimitives.ReadInt64LittleEndian(b.Slice(at + 6, 8)),
            BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(at + 14, 4)),
            dataStart,
            dataLength);
        return true;
    }

    private static readonly uint[] s_crcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        // Ogg's page checksum: CRC-32 with polynomial 0x04C11DB7, no reflection, zero start.
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            // The byte starts in the top bits because this CRC works from the highest bit down.
            // Entry 1 shifts seven times to 0x80000000, and the eighth step leaves 0x04C11DB7.
            var r = i << 24;
            for (var k = 0; k < 8; k++)
            {
                r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            }
            table[i] = r;
        }
        return table;
    }

    /// <summary>The page checksum, computed with the checksum field (bytes 22..25) taken as zero.</summary>
    private static uint OggCrc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (var i = 0; i < page.Length; i++)
        {
            // The stored checksum was computed before it was written into the page, so its own
            // four bytes must count as zero here or no page would match.
            var v = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ s_crcTable[(crc >> 24) ^ v];
        }
        return crc;
    }
}
