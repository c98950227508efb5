using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Plays all of the game's sound: the music on one source, every effect as a one-shot on the other, both
/// following the player's sound switch. It lives in the boot scene and stays for the whole run.
/// </summary>
public sealed class AudioManager : MessageSystemBehaviour
{
    public AudioSource BgmPlayer = null!;
    public AudioSource SoundPlayer = null!;
    public string CommonClickSound = "Audio/CommonClick";
    public string GameFinishSound = "Audio/Finish";
    public string GameFailSound = "Audio/Fail";
    public string PinSound = "Audio/Pin";
    public string BombSound = "Audio/Bomb";
    public string PositiveSound1 = "Audio/Positive1";
    public string BearTrapSound = "Audio/BearTrap";
    public string ArrowSound = "Audio/Arrow";
    public string MonsterAttack = "Audio/MonsterAttack";
    public string SpinSound = "Audio/SpinTick";
    public string UnlockSkinSound = "Audio/UnlockSkin";
    public string SpringSound = "Audio/Spring";
    int Volume = 1;

    public static AudioManager? Instance => GameContext.Current.Audio;

    /// <summary>The last volume applied: 1 with the sound on, 0 with it off.</summary>
    public int CurrentVolume => Volume;

    protected override void OnCreate()
    {
        RegisterEvent(MessageSystemEvents.Sound.AlterVolume, AlterVolume);
        RegisterEvent(MessageSystemEvents.Sound.CommonClickSound, _ => PlayOneShot(CommonClickSound));
        RegisterEvent(MessageSystemEvents.Sound.PinSound, _ => PlayOneShot(PinSound));
        RegisterEvent(MessageSystemEvents.Sound.BombSound, _ => PlayOneShot(BombSound));
        RegisterEvent(MessageSystemEvents.Sound.PositiveSound1, _ => PlayOneShot(PositiveSound1));
        RegisterEvent(MessageSystemEvents.Sound.BearTrapSound, _ => PlayOneShot(BearTrapSound));
        RegisterEvent(MessageSystemEvents.Sound.ArrowSound, _ => PlayOneShot(ArrowSound));
        RegisterEvent(MessageSystemEvents.Sound.MonsterAttack, _ => PlayOneShot(MonsterAttack));
        RegisterEvent(MessageSystemEvents.Sound.PlaySpinSound, _ => PlayOneShot(SpinSound));
        RegisterEvent(MessageSystemEvents.Sound.PlayUnlockSkinSound, _ => PlayOneShot(UnlockSkinSound));
        RegisterEvent(MessageSystemEvents.Game.ChangeGameStatus, OnChangeGameStatus);
        RegisterEvent(MessageSystemEvents.Sound.PlaySpringSound, _ => PlayOneShot(SpringSound));
    }

    protected override void OnStart()
    {
        GameObject.KeepOnLoad = true;
        GameContext.Current.Audio = this;
    }

    /// <summary>Music and effects are switched together: 1 is full volume, 0 silence.</summary>
    void AlterVolume(EventMessage? msg)
    {
        Volume = msg?.GetParam<int>() ?? 0;
        BgmPlayer.Volume = Volume;
        SoundPlayer.Volume = Volume;
    }

    void OnChangeGameStatus(EventMessage? msg)
    {
        switch (msg!.GetParam<GameStatus>())
        {
            case GameStatus.Fail: PlayOneShot(GameFailSound); break;
            case GameStatus.Finish: PlayOneShot(GameFinishSound); break;
        }
    }

    /// <summary>At the effects source's volume, so a muted game plays nothing audible; effects overlap.</summary>
    void PlayOneShot(string clip) => SoundPlayer.PlayOneShot(clip);

    /// <summary>The boot scene's audio: the looping music, the effects source and this manager on one object.</summary>
    public static AudioManager Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.Create("AudioManager");
        var music = go.AddComponent<AudioSource>(s => { s.Clip = "Audio/Music"; s.Loop = true; s.PlayOnStart = true; });
        var effects = go.AddComponent<AudioSource>();
        return go.AddComponent<AudioManager>(a => { a.BgmPlayer = music; a.SoundPlayer = effects; });
    }
}
