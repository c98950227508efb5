using System.Globalization;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

public enum TryOutcome { Won, Lost, Stalled }

/// <summary>How one try at a level ended: when (game seconds since the level appeared), after how many pulls, and what lost it.</summary>
public readonly record struct TryResult(TryOutcome Outcome, double Seconds, int Pulls, string? LostBy = null);

/// <summary>What the verifier found for one level.</summary>
public sealed record LevelReport(int Level, string Id, int Pins, TryResult Solution, TryResult Waiting,
    int WrongOrders, int WrongLost, int WrongStalled, IReadOnlyDictionary<string, int> LostBy)
{
    public IEnumerable<string> Problems()
    {
        if (Solution.Outcome != TryOutcome.Won) yield return $"not won by its order ({Describe(Solution)})";
        if (Waiting.Outcome == TryOutcome.Won) yield return "won without a pull";
        if (WrongOrders > 0 && WrongLost + WrongStalled == 0) yield return "won by every order: no puzzle";
    }

    static string Describe(TryResult r) => r.Outcome == TryOutcome.Lost ? "lost by " + r.LostBy : "stalled";
}

/// <summary>
/// Plays every level of the catalogue headless, each try in a fresh world on a scratch store, through the real
/// input path: the answer, waiting without a pull, and wrong orders of all its pins. The game's singletons are
/// process-wide (the bus, the level config, the store), so tries run one after another.
/// </summary>
public static class LevelVerifier
{
    /// <summary>The longest a try plays, in game time.</summary>
    public const float MaxTrySeconds = 10f;

    /// <summary>Up to this many pins every order is tried; beyond, a fixed sample.</summary>
    const int AllOrdersUpTo = 5;
    const int SampledOrders = 120;

    /// <summary>Frames at rest, once every pull is made, after which nothing more will happen.</summary>
    const int QuietFrames = 30;

    const float FrameTime = 1f / 60f;

    public static IReadOnlyList<LevelReport> VerifyAll(int? onlyLevel, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        Pieces.Register();
        LevelDataManager.Instance.Init();
        var count = LevelDataManager.Instance.LevelCount;
        if (onlyLevel is { } n && (n < 1 || n > count))
            throw new UsageException($"verify-levels --level: the catalogue has levels 1 to {count.ToString(CultureInfo.InvariantCulture)}, not {n.ToString(CultureInfo.InvariantCulture)}.");
        var reports = new List<LevelReport>();
        var errors = new SortedSet<string>(StringComparer.Ordinal);
        void Heard(bool isError, string line) { if (isError) errors.Add(line); }
        var quiet = Log.ToStandardError;
        Log.ToStandardError = false;
        Log.Written += Heard;
        try
        {
            output.WriteLine(TableHeader);
            for (var level = onlyLevel ?? 1; level <= (onlyLevel ?? count); level++)
            {
                var report = Verify(level);
                reports.Add(report);
                output.WriteLine(Row(report));
            }
        }
        finally
        {
            Log.Written -= Heard;
            Log.ToStandardError = quiet;
        }
        foreach (var r in reports)
            foreach (var problem in r.Problems()) output.WriteLine($"Level {r.Level.ToString(CultureInfo.InvariantCulture)} ({r.Id}): {problem}");
        foreach (var e in errors) output.WriteLine("Logged: " + e);
        return reports;
    }

    public static LevelReport Verify(int level)
    {
        var id = LevelDataManager.Instance.GetLevelID(level) ?? "?";
        var pinCount = 0;
        int[] answer = [];
        var solution = Play(level, pins =>
        {
            pinCount = pins.Count;
            var chosen = PullPlayer.Solution(pins);
            answer = [.. chosen.Select(p => IndexOf(pins, p))];
            return chosen;
        });
        var waiting = Play(level, _ => []);
        var decided = new Dictionary<string, TryResult>(StringComparer.Ordinal);
        int wrong = 0, lost = 0, stalled = 0;
        var lostBy = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var order in WrongOrders(pinCount, answer, level))
        {
            wrong++;
            var result = Replay(level, order, decided);
            if (result.Outcome == TryOutcome.Lost)
            {
                lost++;
                lostBy[result.LostBy!] = lostBy.GetValueOrDefault(result.LostBy!) + 1;
            }
            else if (result.Outcome == TryOutcome.Stalled) stalled++;
        }
        return new LevelReport(level, id, pinCount, solution, waiting, wrong, lost, stalled, lostBy);
    }

    /// <summary>
    /// Plays an order, or reuses what an earlier try with the same first pulls showed: tries are deterministic, so
    /// an outcome decided after k pulls is the outcome of every order that starts with those k pins.
    /// </summary>
    static TryResult Replay(int level, int[] order, Dictionary<string, TryResult> decided)
    {
        for (var k = 0; k <= order.Length; k++)
            if (decided.TryGetValue(Key(order, k), out var known)) return known;
        var result = Play(level, pins => [.. order.Where(i => i < pins.Count).Select(i => pins[i])]);
        decided[Key(order, result.Outcome == TryOutcome.Stalled ? order.Length : result.Pulls)] = result;
        return result;
    }

    static string Key(int[] order, int pulls) => string.Join(',', order.Take(pulls));

    static int IndexOf(IReadOnlyList<Pin> pins, Pin pin)
    {
        for (var i = 0; i < pins.Count; i++)
            if (pins[i] == pin) return i;
        return -1;
    }

    /// <summary>Orders of all the level's pins that do not begin with the answer: all of them up to five pins, a fixed sample beyond.</summary>
    static IEnumerable<int[]> WrongOrders(int pins, int[] answer, int seed)
    {
        bool StartsWithAnswer(int[] order) => order.Take(answer.Length).SequenceEqual(answer);
        if (pins <= AllOrdersUpTo) return Permutations([.. Enumerable.Range(0, pins)]).Where(o => !StartsWithAnswer(o));
        var random = new Random(seed);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var sample = new List<int[]>();
        for (var tries = 0; sample.Count < SampledOrders && tries < SampledOrders * 20; tries++)
        {
            var order = Enumerable.Range(0, pins).ToArray();
            random.Shuffle(order);
            if (!StartsWithAnswer(order) && seen.Add(Key(order, pins))) sample.Add(order);
        }
        return sample;
    }

    static IEnumerable<int[]> Permutations(int[] items)
    {
        if (items.Length <= 1)
        {
            yield return items;
            yield break;
        }
        for (var i = 0; i < items.Length; i++)
            foreach (var rest in Permutations([.. items[..i], .. items[(i + 1)..]]))
                yield return [items[i], .. rest];
    }

    /// <summary>One try: a fresh world straight on the level's game scene, a scratch store, the plan played by a finger.</summary>
    public static TryResult Play(int level, PullPlayer.Plan plan)
    {
        var playersStore = Prefs.Store;
        Prefs.Store = new MemoryPreferenceStore();
        var world = new World { CatchErrors = true, Headless = true };
        var player = new PullPlayer(world, plan);
        using var watcher = new OutcomeWatcher(world, player);
        try
        {
            GameScenes.Start(world);
            GameSceneConfig.Instance.SetLevelIndex(level);
            GameSceneConfig.Instance.NeedShowPinsOrder = false;
            // The level alone: the boot's services (ads, analytics, the connectivity check) have no say in a level's answer.
            world.LoadSceneNow(GameScenes.Game);
            world.Input.AddDevice(player);
            var quiet = 0;
            while (watcher.Outcome == null && world.Time.Now < MaxTrySeconds)
            {
                world.Frame(FrameTime);
                quiet = player.Finished ? quiet + 1 : 0;
                if (quiet >= QuietFrames) break;
            }
            return watcher.Outcome ?? new TryResult(TryOutcome.Stalled, world.Time.Now, player.Pulled);
        }
        finally
        {
            Clear(world);
            Prefs.Store = playersStore;
        }
    }

    /// <summary>Destroys every object, so the bus forgets this try's handlers.</summary>
    static void Clear(World world)
    {
        world.RegisterScene("Cleared", _ => { });
        foreach (var go in world.Objects.ToArray()) go.KeepOnLoad = false;
        world.LoadSceneNow("Cleared");
    }

    /// <summary>The first win or loss the bus reports in one try.</summary>
    sealed class OutcomeWatcher : IDisposable
    {
        readonly World world;
        readonly PullPlayer player;
        readonly (string Event, Action<EventMessage?> Handler)[] handlers;

        public OutcomeWatcher(World world, PullPlayer player)
        {
            this.world = world;
            this.player = player;
            handlers =
            [
                (MessageSystemEvents.Game.OnHeroMeetHeroine, _ => Decide(TryOutcome.Won, null)),
                (MessageSystemEvents.Game.OnHeroFall, _ => Decide(TryOutcome.Lost, "fall")),
                (MessageSystemEvents.Game.OnHeroineFall, _ => Decide(TryOutcome.Lost, "fall")),
                (MessageSystemEvents.Game.OnHeroHurted, _ => Decide(TryOutcome.Lost, WhatHurt(world.FindComponent<Hero>()))),
                (MessageSystemEvents.Game.OnHeroineHurted, _ => Decide(TryOutcome.Lost, WhatHurt(world.FindComponent<Heroine>()))),
            ];
            foreach (var (name, handler) in handlers) EventManager.Instance.Register(name, handler);
        }

        public TryResult? Outcome { get; private set; }

        void Decide(TryOutcome outcome, string? lostBy)
        {
            if (Outcome != null) return;
            Outcome = new TryResult(outcome, world.Time.Now, player.Pulled, lostBy);
        }

        /// <summary>How the hurt character was lost, in the player's words: the kind of hazard that hurt it.</summary>
        static string WhatHurt(Character? victim)
        {
            var hazard = victim?.HurtBy;
            if (hazard == null) return "hurt";
            foreach (var (kind, word) in hazardWords)
                foreach (var c in hazard.Components)
                    if (c.GetType() == kind) return word;
            return hazard.Name.ToLowerInvariant();
        }

        static readonly (Type Kind, string Word)[] hazardWords =
        [
            (typeof(Monster), "bite"), (typeof(Orangutan), "bite"), (typeof(Snake), "bite"),
            (typeof(Arrow), "arrow"), (typeof(CannonBomb), "cannon"), (typeof(Bomb), "bomb"),
            (typeof(BearTrap), "bear trap"), (typeof(TrapTriangle), "spikes"), (typeof(SeaUrchin), "urchin"),
        ];

        public void Dispose()
        {
            foreach (var (name, handler) in handlers) EventManager.Instance.Unregister(name, handler);
        }
    }

    const string TableHeader = "Level  ID          Pins  By its order     Waiting   Wrong orders  Lose  Stall  Lost by";

    static string Row(LevelReport r)
    {
        var byOrder = r.Solution.Outcome == TryOutcome.Won
            ? string.Create(CultureInfo.InvariantCulture, $"won in {r.Solution.Seconds:0.0} s")
            : r.Solution.Outcome == TryOutcome.Lost ? "LOST (" + r.Solution.LostBy + ")" : "STALLED";
        var waiting = r.Waiting.Outcome switch { TryOutcome.Won => "WON", TryOutcome.Lost => "lost", _ => "nothing" };
        var lostBy = r.LostBy.Count == 0 ? "-" : string.Join(", ", r.LostBy.Select(kv => $"{kv.Key} {kv.Value.ToString(CultureInfo.InvariantCulture)}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"{r.Level,-6} {r.Id,-11} {r.Pins,-5} {byOrder,-16} {waiting,-9} {r.WrongOrders,-13} {r.WrongLost,-5} {r.WrongStalled,-6} {lostBy}");
    }
}
