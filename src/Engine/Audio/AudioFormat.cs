namespace Wedding.Engine.Audio;

/// <summary>How a clip's data is held.</summary>
public enum AudioFormat
{
    /// <summary>Interleaved float samples in memory (generated sound).</summary>
    Samples,

    /// <summary>A RIFF WAVE file with PCM or float samples.</summary>
    Wav,

    /// <summary>An Ogg file with a Vorbis stream.</summary>
    OggVorbis,
}
