namespace PinPuzzle.Engine;

/// <summary>
/// A sound source: its own clip (music, looping or not) and any number of one-shots on top, which overlap
/// each other and the clip. <see cref="Volume"/> (0..1) applies at once to the clip and to the one-shots still
/// playing (a mute silences an effect already under way), and to those started later.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    int voice;
    readonly List<int> shots = new();

    public string? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != 0) World.Audio.SetVolume(voice, volume);
            ForgetFinishedShots();
            foreach (var shot in shots) World.Audio.SetVolume(shot, volume);
        }
    }

    public bool IsPlaying => voice != 0 && World.Audio.IsPlaying(voice);

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning, stopping what this source's clip was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip != null) voice = World.Audio.Play(Clip, Loop, volume);
    }

    public void Stop()
    {
        if (voice != 0) World.Audio.Stop(voice);
        voice = 0;
    }

    /// <summary>Plays a clip once at the source's volume, over whatever is playing.</summary>
    public void PlayOneShot(string clip)
    {
        ForgetFinishedShots();
        var shot = World.Audio.Play(clip, false, volume);
        if (shot != 0) shots.Add(shot);
    }

    void ForgetFinishedShots() => shots.RemoveAll(shot => !World.Audio.IsPlaying(shot));

    protected internal override void OnDestroy() => Stop();
}
