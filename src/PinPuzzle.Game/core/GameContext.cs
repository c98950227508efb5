using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Everything the game keeps for one world: the bus, the player's data, the level catalogue and the current level,
/// the skins, the remote config, the analytics, the ads state, the clock, the random source, what the launcher asked
/// for, and the world's one instance of each service object. Made on first use in a world and dropped with it, so
/// two worlds in one process share nothing. Each <c>X.Instance</c> is the running world's.
/// </summary>
public sealed class GameContext : IDisposable
{
    readonly Dictionary<Type, Component> services = new();

    GameContext(World world)
    {
        World = world;
        Random = new Random(Seed);
    }

    /// <summary>The context of the world running here.</summary>
    public static GameContext Current =>
        Of(World.Current ?? throw new InvalidOperationException("The game runs in a world, and none is running here."));

    /// <summary>The context of <paramref name="world"/>, made on first ask.</summary>
    public static GameContext Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Service(w => new GameContext(w));
    }

    public World World { get; }
    public EventManager Bus { get; } = new();
    public GameDataManager Data { get; } = new();
    public LevelDataManager Levels { get; } = new();
    public GameSceneConfig Scene { get; } = new();
    public GameSkinsManager Skins { get; } = new();
    public GameRemoteConfig RemoteConfig { get; } = new();
    public GameAnalytics Analytics { get; } = new();
    public HeartBeatStatus HeartBeat { get; } = new();

    /// <summary>Whole seconds since 1970 UTC of the last interstitial shown or video finished; −1 until the first in this run.</summary>
    public long LastAdsShowTime { get; set; } = -1;

    /// <summary>The wall clock; tests set it to pick the day.</summary>
    public Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.Now;

    /// <summary>The seed of <see cref="Random"/>; setting it starts the sequence again from that seed.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            Random = new Random(value);
        }
    }

    int seed = Environment.TickCount;

    /// <summary>Every random draw of the game (the prize wheel's dress and spin) comes from here.</summary>
    public Random Random { get; set; }

    public int? LaunchLevel { get; set; }
    public string PingUrl { get; set; } = LaunchSettings.DefaultPingUrl;
    public bool IsEditing { get; set; }

    public bool PromoShowFinger { get; set; }
    public bool PromoHideUI { get; set; }
    public float PromoPinSpeed { get; set; } = -1f;
    public bool PromoPauseOnStart { get; set; }

    public Action<string, string>? InterfaceObserver { get; set; }

    public AudioManager? Audio { get; set; }
    public DialogManager? Dialogs { get; set; }

    /// <summary>The world's live <typeparamref name="T"/>, or a new one on a fresh object named <paramref name="name"/>, kept across loads.</summary>
    public T Component<T>(string name) where T : Component, new() =>
        Component(() =>
        {
            var go = World.Create(name);
            go.KeepOnLoad = true;
            return go.AddComponent<T>();
        });

    /// <summary>The world's live <typeparamref name="T"/>, or the one <paramref name="make"/> builds when there is none.</summary>
    public T Component<T>(Func<T> make) where T : Component
    {
        ArgumentNullException.ThrowIfNull(make);
        if (services.TryGetValue(typeof(T), out var live) && live.IsAlive) return (T)live;
        var made = make();
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>The world is ending: its bus forgets every handler, and the service objects are let go.</summary>
    public void Dispose()
    {
        Bus.Clear();
        Bus.Observing = null;
        InterfaceObserver = null;
        services.Clear();
    }

    /// <summary>Records <paramref name="component"/> as the world's <typeparamref name="T"/> (it made itself).</summary>
    public void Register<T>(T component) where T : Component => services[typeof(T)] = component;
}
