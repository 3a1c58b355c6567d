namespace Wedding.Engine.Audio;

/// <summary>What the headless device was asked to play: a voice, its clip and its current settings.</summary>
public sealed record PlayingVoice(int Id, AudioClip Clip, float Volume, bool Loop);
