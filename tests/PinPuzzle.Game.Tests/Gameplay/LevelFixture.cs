using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Gameplay;

/// <summary>A game world with the pieces registered, a main camera of the design size, and helpers to place pieces.</summary>
public class LevelFixture : GameFixture
{
    public LevelFixture()
    {
        Pieces.Register();
        GameSceneConfig.Instance.NeedShowPinsOrder = false;
        var camera = World.Create("Main Camera", new Vector3(0, 0, -10));
        Camera = camera.AddComponent<Camera>(c => c.OrthographicSize = 8);
    }

    public Camera Camera { get; }

    /// <summary>Builds pieces from level-file lines, e.g. {"piece": "Pin", "length": 3, "head": "right"}.</summary>
    public GameObject Place(params string[] pieces) =>
        World.Instantiate(LevelFormat.Parse("Levels/Test", $$"""{"pieces": [{{string.Join(",", pieces)}}]}"""), Vector3.Zero);

    public Pin PlacePin(string fields)
    {
        var pin = Place($$"""{"piece": "Pin", {{fields}}}""").GetComponentInChildren<Pin>()!;
        Run(1);
        return pin;
    }

    /// <summary>The game scene as a test needs it: the controller alone, in a registered "Game" scene, on level 1.</summary>
    public GameController LoadGameScene(int level = 1)
    {
        LevelDataManager.Instance.Init();
        GameSceneConfig.Instance.SetLevelIndex(level);
        World.RegisterScene(GameScenes.Game, w =>
        {
            w.Create("Main Camera", new Vector3(0, 0, -10)).AddComponent<Camera>(c => c.OrthographicSize = 8);
            w.Create("GameController").AddComponent<GameController>();
        });
        World.LoadSceneNow(GameScenes.Game);
        Run(1);
        return Controller!;
    }

    public GameController? Controller => World.FindComponent<GameController>();

    public int Count(string eventName) => Bus.Count(b => b.Event == eventName);
}

/// <summary>Records what is played: clips with their volumes, and volume changes per voice.</summary>
public sealed class RecordingAudio : IAudioDevice
{
    int nextVoice;
    public List<(int Voice, string Clip, bool Loop, float Volume)> Played { get; } = new();
    public Dictionary<int, float> Volumes { get; } = new();
    public List<int> Stopped { get; } = new();

    public int Play(string clip, bool loop, float volume)
    {
        Played.Add((++nextVoice, clip, loop, volume));
        Volumes[nextVoice] = volume;
        return nextVoice;
    }

    public void Stop(int voice) => Stopped.Add(voice);
    public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
    public bool IsPlaying(int voice) => !Stopped.Contains(voice);
}
