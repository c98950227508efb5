namespace PinPuzzle.Engine;

/// <summary>No sound at all: headless runs and machines without a sound device.</summary>
public sealed class SilentAudio : IAudioDevice
{
    public static readonly SilentAudio Instance = new();
    public int Play(string clip, bool loop, float volume) => 0;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
}
