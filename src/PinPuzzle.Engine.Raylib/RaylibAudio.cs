using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// Sound through raylib: clips are WAV (or OGG, MP3) files under the resource folder by path ("Audio/PinSound").
/// Looping clips stream as music; one-shots play on their own alias of the loaded sound, so they overlap.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    static readonly string[] extensions = [".wav", ".ogg", ".mp3"];
    /// <summary>
    /// A null value marks a clip that is missing or unreadable, so one-shots neither search for it
    /// nor log it again.
    /// </summary>
    readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    readonly Dictionary<int, Sound> shots = new();
    readonly Dictionary<int, Music> music = new();
    readonly List<int> finished = new();
    /// <summary>
    /// Starts at 1 because 0 is what Play returns when nothing was started.
    /// </summary>
    int nextVoice = 1;

    RaylibAudio() { }

    /// <summary>Opens the sound device, or returns null (after one log line) when there is none.</summary>
    public static RaylibAudio? Open()
    {
        SoundLibraryQuiet.Apply();
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudio();
        // A fault from outside the game, so it reaches the console even when information lines do not.
        Log.e("No sound device: the game runs silent.");
        return null;
    }

    public int Play(string clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return loop ? PlayMusic(clip, volume) : PlayShot(clip, volume);
    }

    int PlayShot(string clip, float volume)
    {
        if (SoundOf(clip) is not { } sound) return 0;
        // The alias shares the cached sound's samples but has its own playback state and volume,
        // so a second shot does not cut off the first.
        var alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        shots[nextVoice] = alias;
        return nextVoice++;
    }

    int PlayMusic(string clip, float volume)
    {
        if (FileOf(clip) is not { } file) return 0;
        var m = LoadMusicStream(file);
        if (!IsMusicValid(m)) return 0;
        m.Looping = true;
        SetMusicVolume(m, volume);
        PlayMusicStream(m);
        music[nextVoice] = m;
        return nextVoice++;
    }

    public void Stop(int voice)
    {
        // An unknown or already finished voice, 0 included, is in neither table, so stopping it
        // does nothing.
        if (shots.Remove(voice, out var s)) { StopSound(s); UnloadSoundAlias(s); }
        if (music.Remove(voice, out var m)) { StopMusicStream(m); UnloadMusicStream(m); }
    }

    public void SetVolume(int voice, float volume)
    {
        if (shots.TryGetValue(voice, out var s)) SetSoundVolume(s, volume);
        if (music.TryGetValue(voice, out var m)) SetMusicVolume(m, volume);
    }

    public bool IsPlaying(int voice) =>
        (shots.TryGetValue(voice, out var s) && IsSoundPlaying(s)) || (music.TryGetValue(voice, out var m) && IsMusicStreamPlaying(m));

    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/>: every voice holds where it is.</summary>
    public bool Paused { get; private set; }

    public void Pause()
    {
        if (Paused) return;
        Paused = true;
        foreach (var m in music.Values) PauseMusicStream(m);
        foreach (var s in shots.Values) PauseSound(s);
    }

    public void Resume()
    {
        if (!Paused) return;
        Paused = false;
        foreach (var m in music.Values) ResumeMusicStream(m);
        foreach (var s in shots.Values) ResumeSound(s);
    }

    /// <summary>Feeds the music streams and lets finished one-shots go; once per frame (not while paused: a held one-shot is not finished).</summary>
    public void Update()
    {
        if (Paused) return;
        foreach (var m in music.Values) UpdateMusicStream(m);
        finished.Clear();
        foreach (var (voice, s) in shots)
            if (!IsSoundPlaying(s)) finished.Add(voice);
        foreach (var voice in finished) Stop(voice);
    }

    Sound? SoundOf(string clip)
    {
        if (sounds.TryGetValue(clip, out var known)) return known;
        Sound? sound = null;
        if (FileOf(clip) is { } file)
        {
            var s = LoadSound(file);
            if (IsSoundValid(s)) sound = s;
            else Log.e($"The sound '{file}' cannot be read; it stays silent.");
        }
        return sounds[clip] = sound;
    }

    string? FileOf(string clip)
    {
        var file = Resources.FindFile(clip, extensions);
        // Loops look for their file on each play, so the null entry stored here keeps a missing
        // one from being logged again.
        if (file == null && !sounds.ContainsKey(clip))
        {
            sounds[clip] = null;
            Log.e($"No sound at '{clip}': it stays silent.");
        }
        return file;
    }

    public void Dispose()
    {
        // Voices stop first, since aliases use the samples of the sounds unloaded next; the array
        // copy lets Stop shrink the tables meanwhile.
        foreach (var voice in shots.Keys.Concat(music.Keys).ToArray()) Stop(voice);
        foreach (var s in sounds.Values)
            if (s is { } sound) UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
    }
}
