/*
 * Checks that AudioClip reads format, channels, rate and frame count from file bytes or raw
 * samples, and that unusable input is refused with a stated reason. WAV inputs are built in memory
 * by one helper whose options bend single header fields, while Ogg input comes from a fixture next
 * to the source. The theories pass these bytes to TryFromFileBytes, and the last tests cover
 * loading through a World, with its log, and clips made from samples.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Wedding.Engine.Audio;

namespace Wedding.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// The compiler fills in the path of the calling source file, so fixtures are read from the
    /// source tree and need not be copied to the output folder. Callers must leave the second
    /// argument out.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    /// <summary>A WAV file: "fmt " chunk, optional extra chunks before the data, and the data chunk.</summary>
    internal static byte[] Wav(int channels, int rate, int bits, int frames, ushort tag = 1, bool extraOddChunk = false, int claimedFrames = -1, bool extensible = false)
    {
        // Bytes per frame: 2 channels of 24 bits give 6. For 4-bit mono the integer division gives
        // 0, so the ADPCM case carries an empty data chunk and is refused for its encoding.
        var block = channels * bits / 8;
        var data = new byte[frames * block];
        using var ms = new MemoryStream();
        void U32(uint v) { Span<byte> s = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(s, v); ms.Write(s); }
        void U16(ushort v) { Span<byte> s = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(s, v); ms.Write(s); }
        ms.Write("RIFF"u8);
        // Placeholder for the RIFF size, which is patched at offset 4 once the full length is
        // known.
        U32(0);
        ms.Write("WAVE"u8);
        ms.Write("fmt "u8);
        U32(extensible ? 40u : 16u);
        U16(extensible ? (ushort)0xFFFE : tag);
        U16((ushort)channels);
        U32((uint)rate);
        U32((uint)(rate * block));
        U16((ushort)block);
        U16((ushort)bits);
        // The extension brings the chunk from 16 to the declared 40 bytes: 2 for its own size,
        // then 22 made of valid bits (2), channel mask (4) and a 16-byte subformat that starts
        // with the real tag.
        if (extensible)
        {
            U16(22);
            U16((ushort)bits);
            U32(0);
            U16(tag);
            ms.Write(new byte[14]);
        }
        // Chunks are padded to an even length but the pad byte is not counted in the size. A
        // reader that skips only 3 bytes here would look for the data chunk one byte too early.
        if (extraOddChunk)
        {
            ms.Write("LIST"u8);
            U32(3);
            ms.Write(new byte[] { 1, 2, 3, 0 }); // odd size plus its pad byte
        }
        ms.Write("data"u8);
        // The claim may exceed what is written: 8000 claimed 16-bit mono frames declare 16000
        // bytes while 400 frames supply 800. The expected count is then the 400 really present.
        U32((uint)((claimedFrames < 0 ? frames : claimedFrames) * block));
        ms.Write(data);
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    public static TheoryData<string, byte[], int, int, long> Wavs() => new()
    {
        { "16-bit mono", Wav(1, 22050, 16, 11025), 1, 22050, 11025 },
        { "24-bit stereo", Wav(2, 44100, 24, 4410), 2, 44100, 4410 },
        { "float stereo", Wav(2, 48000, 32, 24000, tag: 3), 2, 48000, 24000 },
        { "extensible 16-bit", Wav(2, 44100, 16, 100, extensible: true), 2, 44100, 100 },
        { "odd chunk before data", Wav(1, 8000, 8, 800, extraOddChunk: true), 1, 8000, 800 },
        { "data size beyond the file", Wav(1, 8000, 16, 400, claimedFrames: 8000), 1, 8000, 400 },
    };

    [Theory]
    [MemberData(nameof(Wavs))]
    public void Wav_headers_give_layout_and_length(string kind, byte[] file, int channels, int rate, long frames)
    {
        Assert.True(AudioClip.TryFromFileBytes("click", file, out var clip, out var error), kind + ": " + error);
        Assert.Equal((AudioFormat.Wav, channels, rate, frames), (clip!.Format, clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal((float)frames / rate, clip.Length, 5);
        // The clip keeps the whole file, headers included, and leaves Samples null because nothing
        // has been decoded.
        Assert.Equal(file, clip.Encoded.ToArray());
        Assert.Null(clip.Samples);
    }

    [Fact]
    public void An_ogg_vorbis_file_gives_its_length_from_the_last_page()
    {
        var clip = AudioClip.FromFile(Fixture("tone.ogg"));
        Assert.Equal(("tone", AudioFormat.OggVorbis, 1, 22050, 11025L), (clip.Name, clip.Format, clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal(0.5f, clip.Length, 5);
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        var ogg = File.ReadAllBytes(Fixture("tone.ogg"));
        // A copy, so the flipped byte does not also spoil the array used for the truncated case
        // below.
        var badCrc = ogg.ToArray();
        badCrc[40] ^= 0xFF;
        // Stops after the 12-byte RIFF header and the 24-byte format chunk, just before the data
        // chunk begins.
        var noData = Wav(1, 8000, 16, 10)[..36];
        return new TheoryData<string, byte[], string>
        {
            { "empty", Array.Empty<byte>(), "not a WAV or Ogg file" },
            { "text", "RIFF? no, just text"u8.ToArray(), "not a WAV or Ogg file" },
            { "wav without data", noData, "WAV file has no data chunk" },
            { "adpcm wav", Wav(1, 8000, 4, 10, tag: 2), "WAV encoding 2 with 4 bits is not supported" },
            { "ogg with a damaged first page", badCrc, "does not start with a valid first page" },
            { "ogg cut before its audio page", ogg[..(ogg.Length - 100)], "no complete audio page" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Other_or_damaged_files_are_refused_with_the_reason(string kind, byte[] file, string reason)
    {
        Assert.False(AudioClip.TryFromFileBytes("x", file, out var clip, out var error), kind);
        Assert.Null(clip);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Loading_through_the_world_logs_missing_and_unusable_files()
    {
        using var dir = new TempFolder();
        // The extension says WAV but the content does not, so the refusal has to come from the
        // bytes.
        File.WriteAllText(dir.File("notes.wav"), "not audio");
        using var world = new World();
        Assert.Null(world.Audio.LoadClip(dir.File("missing.ogg")));
        Assert.Null(world.Audio.LoadClip(dir.File("notes.wav")));
        Assert.True(world.Log.Contains($"Audio clip {dir.File("missing.ogg")} could not be read"));
        Assert.True(world.Log.Contains($"Audio clip {dir.File("notes.wav")} is not usable: not a WAV or Ogg file"));
        Assert.Equal(0.5f, world.Audio.LoadClip(Fixture("tone.ogg"))!.Length, 5);
    }

    [Fact]
    public void Sample_clips_know_their_length()
    {
        // 8820 interleaved values over 2 channels are 4410 frames, which is 0.1 s at 44100 Hz.
        var clip = AudioClip.FromSamples("beep", new float[4410 * 2], 2, 44100);
        Assert.Equal((AudioFormat.Samples, 4410L), (clip.Format, clip.Frames));
        Assert.Equal(0.1f, clip.Length, 5);
        // Three values cannot be split into whole stereo frames. Assert.Throws wants the exact
        // exception type, so this case and the zero-channel one must stay distinct.
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("odd", new float[3], 2, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("none", new float[2], 0, 44100));
    }
}
