namespace Wedding.Engine.Audio;

/// <summary>
/// A sound: its name, length and format, and either interleaved float samples or the encoded
/// bytes of an audio file. Files are not decoded here: the length and layout are read from the
/// file's headers, which is all that game logic needs headless; the sound device decodes the
/// bytes when it plays them.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, AudioFormat format, int channels, int sampleRate, long frames, byte[]? encoded, float[]? samples)
    {
        Name = name;
        Format = format;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        Encoded = encoded ?? Array.Empty<byte>();
        Samples = samples;
    }

    public string Name { get; }

    public AudioFormat Format { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public long Frames { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => SampleRate <= 0 ? 0 : (float)((double)Frames / SampleRate);

    /// <summary>The file's bytes as loaded (empty for sample clips).</summary>
    public ReadOnlyMemory<byte> Encoded { get; }

    /// <summary>Interleaved samples in -1..1 for <see cref="AudioFormat.Samples"/> clips, else null.</summary>
    public float[]? Samples { get; }

    /// <summary>A clip of generated samples (interleaved by channel).</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels <= 0 || sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip {name}: {channels} channels at {sampleRate} Hz");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip {name}: {samples.Length} samples do not split into {channels} channels", nameof(samples));
        }
        return new AudioClip(name, AudioFormat.Samples, channels, sampleRate, samples.Length / channels, null, samples);
    }

    /// <summary>
    /// A clip from the bytes of a WAV or Ogg Vorbis file, recognised by content. Returns
    /// false with the reason for anything else, or for a damaged header.
    /// </summary>
    public static bool TryFromFileBytes(string name, byte[] bytes, out AudioClip? clip, out string error)
    {
        clip = null;
        if (!AudioHeaders.TryRead(bytes, out var h, out error))
        {
            return false;
        }
        clip = new AudioClip(name, h.Format, h.Channels, h.SampleRate, h.Frames, bytes, null);
        return true;
    }

    /// <summary>Loads a WAV or Ogg file; the clip is named after the file. Throws <see cref="InvalidDataException"/> for other data.</summary>
    public static AudioClip FromFile(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var name = Path.GetFileNameWithoutExtension(path);
        return TryFromFileBytes(name, bytes, out var clip, out var error)
            ? clip!
            : throw new InvalidDataException($"Audio file {path}: {error}");
    }

    public override string ToString() => $"{Name} ({Format}, {Length:0.###} s)";
}
