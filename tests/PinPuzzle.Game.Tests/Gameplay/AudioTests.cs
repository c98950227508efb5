/*
 * Checks AudioManager from both ends: notifications go in over the event bus, and a recording
 * device shows which clips were played and at what volume. The looping voice is taken as the music
 * and the others as effects. The device has to be in place before the manager is created, so that
 * the start of the music is recorded too.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Gameplay;

public sealed class AudioTests : LevelFixture
{
    readonly RecordingAudio device = new();

    public AudioTests()
    {
        World.Audio = device;
        AudioManager.Create(World);
        // Gives the new manager a frame to start before any notification is sent.
        Run(1);
    }

    static void Notify(string name, object? payload = null) => EventManager.Instance.Notify(name, payload == null ? null : new EventMessage(payload));

    IEnumerable<(string Clip, float Volume)> OneShots => device.Played.Where(p => !p.Loop).Select(p => (p.Clip, p.Volume));

    /// <summary>
    /// Single throws unless exactly one looping clip was played, so using this also checks that the
    /// music was started once.
    /// </summary>
    int Music => device.Played.Single(p => p.Loop).Voice;

    [Fact]
    public void With_the_sound_off_music_and_effects_are_silent_and_switching_it_on_restores_both_to_full()
    {
        Notify(MessageSystemEvents.Sound.AlterVolume, 0);
        Notify(MessageSystemEvents.Sound.PinSound);
        Assert.Equal(0f, device.Volumes[Music]);
        // A muted effect is still played, at volume 0, rather than skipped.
        Assert.Equal([("Audio/Pin", 0f)], OneShots);

        Notify(MessageSystemEvents.Sound.AlterVolume, 1);
        Notify(MessageSystemEvents.Sound.BombSound);
        Assert.Equal(1f, device.Volumes[Music]);
        Assert.Equal(("Audio/Bomb", 1f), OneShots.Last());
    }

    [Fact]
    public void Muting_silences_an_effect_already_playing()
    {
        Notify(MessageSystemEvents.Sound.BombSound);
        // Volumes are kept per voice, so the voice of this very effect is needed to see it muted.
        var bomb = device.Played.Single(p => p.Clip == "Audio/Bomb").Voice;

        Notify(MessageSystemEvents.Sound.AlterVolume, 0);

        Assert.Equal(0f, device.Volumes[bomb]);
    }

    [Fact]
    public void A_win_and_a_loss_each_play_their_sound_once_over_the_music_and_effects_overlap()
    {
        Notify(MessageSystemEvents.Game.ChangeGameStatus, GameStatus.Playing);
        Notify(MessageSystemEvents.Game.ChangeGameStatus, GameStatus.Finish);
        Notify(MessageSystemEvents.Game.ChangeGameStatus, GameStatus.Fail);
        Notify(MessageSystemEvents.Sound.ArrowSound);
        Notify(MessageSystemEvents.Sound.ArrowSound);

        Assert.Equal(["Audio/Finish", "Audio/Fail", "Audio/Arrow", "Audio/Arrow"], OneShots.Select(o => o.Clip));
        // Nothing was stopped, so neither the music nor the first arrow was cut off by a later
        // sound.
        Assert.Empty(device.Stopped);
        Assert.True(device.IsPlaying(Music));
    }

    [Fact]
    public void The_audio_manager_survives_a_scene_load_and_keeps_listening()
    {
        // An empty scene, so the sound below can come only from a manager that outlived the load.
        World.RegisterScene("Other", _ => { });
        World.LoadSceneNow("Other");
        Notify(MessageSystemEvents.Sound.PlaySpringSound);

        Assert.Equal(["Audio/Spring"], OneShots.Select(o => o.Clip));
        Assert.NotNull(AudioManager.Instance);
    }
}
