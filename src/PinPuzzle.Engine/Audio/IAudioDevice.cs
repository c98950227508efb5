namespace PinPuzzle.Engine;

/// <summary>Plays clips by resource path ("Audio/PinSound"). Voices are numbers the device hands out; 0 is no voice.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip and returns its voice (0 when nothing plays: no device, no such clip).</summary>
    int Play(string clip, bool loop, float volume);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
}
