using System.Globalization;
using System.Text.Json.Nodes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>
/// Plays levels headless, each try in a fresh world on a scratch store, through the real input path, and judges
/// them by <see cref="LevelRules"/>: the catalogue, one level of it, or level files from outside it. The catalogue is
/// the running world's; each level is verified on a worker in a world of its own, and each try's world has its own
/// game context (bus, level config, store) with a copy of the catalogue.
/// </summary>
public static class LevelVerifier
{
    /// <summary>The longest a try plays, in game time; waiting without a pull always plays this long.</summary>
    public const float MaxTrySeconds = 10f;

    /// <summary>Frames at rest, once every pull is made, after which nothing more will happen.</summary>
    const int QuietFrames = 30;

    const float FrameTime = 1f / 60f;

    /// <summary>
    /// Verifies the catalogue, its level <paramref name="onlyLevel"/>, or the level <paramref name="files"/> (each in its
    /// own slot when the catalogue lists its ID, otherwise after the catalogue's last level). Prints one row per level,
    /// what broke each rule, and over the whole catalogue the curve and its rules. True when every rule judged is kept.
    /// Up to <paramref name="jobs"/> levels are played at once; the rows still come in level order, the same whatever the count.
    /// </summary>
    public static bool VerifyAll(int? onlyLevel, IReadOnlyList<string> files, TextWriter output, int jobs = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(output);
        using var home = new World { LogToStandardError = false };
        Pieces.Register();
        HazardPieces.Register();
        LevelDataManager.Instance.Init();
        var count = LevelDataManager.Instance.LevelCount;
        if (onlyLevel is { } n && (n < 1 || n > count))
            throw new UsageException($"verify-levels --level: the catalogue has levels 1 to {Count(count)}, not {Count(n)}.");
        var catalogue = ReadCatalogue(count);
        var stages = files.Count > 0 ? FileStages(files, catalogue)
            : onlyLevel is { } only ? [catalogue[only - 1]]
            : catalogue;
        var layouts = catalogue.Select(s => s.Stage is { } stage ? LevelLayout.Of(stage.File) : null).ToList();

        var reports = new List<LevelReport>();
        var errors = new SortedSet<string>(StringComparer.Ordinal);
        void Heard(bool isError, string line)
        {
            if (!isError) return;
            lock (errors) errors.Add(line);
        }
        home.Logged += Heard;
        var kept = true;
        output.WriteLine(VerifierTable.Header);
        using var workers = new SemaphoreSlim(jobs);
        var verifying = stages.Select(s => s.Stage is { } stage ? OnWorker(workers, () => Verify(stage, SameAs(stage, layouts))) : null).ToList();
        for (var i = 0; i < stages.Count; i++)
        {
            if (verifying[i] is not { } job)
            {
                kept = false;
                output.WriteLine(VerifierTable.Unreadable(stages[i].Fault!));
                continue;
            }
            var report = job.GetAwaiter().GetResult();
            reports.Add(report);
            output.WriteLine(VerifierTable.Row(report));
        }
        foreach (var r in reports)
            foreach (var (rule, why) in LevelRules.Broken(r))
            {
                kept = false;
                output.WriteLine($"Level {Count(r.Level)} ({r.Id}) {rule}: {why}");
            }
        if (files.Count == 0 && onlyLevel == null && reports.Count == count)
            kept &= VerifierTable.Closing(reports, output);
        foreach (var e in errors) output.WriteLine("Logged: " + e);
        return kept;
    }

    /// <summary>
    /// Runs <paramref name="verify"/> once a worker is free, in a world of its own holding a copy of the running world's
    /// catalogue (a stage takes its slot there for its tries) and passing its log lines on to the running world.
    /// </summary>
    static Task<LevelReport> OnWorker(SemaphoreSlim workers, Func<LevelReport> verify)
    {
        var home = World.Current!;
        var catalogue = LevelDataManager.Instance;
        return Task.Run(async () =>
        {
            await workers.WaitAsync().ConfigureAwait(false);
            try
            {
                using var job = new World { LogToStandardError = false };
                job.Logged += home.Hear;
                LevelDataManager.Instance.Init(catalogue);
                return verify();
            }
            finally
            {
                workers.Release();
            }
        });
    }

    /// <summary>Every catalogue level's stage, or why its file does not read.</summary>
    static List<(LevelStage? Stage, string? Fault)> ReadCatalogue(int count)
    {
        var stages = new List<(LevelStage?, string?)>();
        for (var level = 1; level <= count; level++)
        {
            try { stages.Add((LevelStage.FromCatalogue(level), null)); }
            catch (LevelFormatException ex) { stages.Add((null, $"{level}: {ex.Message}")); }
        }
        return stages;
    }

    /// <summary>The files as stages: a file whose ID the catalogue lists takes that level's slot, any other follows the catalogue.</summary>
    static List<(LevelStage? Stage, string? Fault)> FileStages(IReadOnlyList<string> files, List<(LevelStage? Stage, string? Fault)> catalogue)
    {
        var table = LevelDataManager.Instance.LevelsIndexToID;
        var stages = new List<(LevelStage?, string?)>();
        foreach (var path in files)
        {
            var id = Path.GetFileNameWithoutExtension(path);
            var listed = table.FirstOrDefault(kv => kv.Value == id).Key;
            var index = listed > 0 ? listed : LevelDataManager.Instance.LevelCount + 1;
            if (listed == 0) ExtendCatalogue(index, id);
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { throw new UsageException($"verify-levels --file: cannot read '{path}' ({ex.Message})."); }
            LevelStage stage;
            try { stage = LevelStage.FromText(index, id, text); }
            catch (LevelFormatException ex) { throw new UsageException($"verify-levels --file: {ex.Message}"); }
            stages.Add((stage, null));
            if (index <= catalogue.Count) catalogue[index - 1] = (stage, null);
            else catalogue.Add((stage, null));
        }
        return stages;
    }

    /// <summary>The catalogue gains a slot for a level file it does not list, so the game plays it like any other.</summary>
    static void ExtendCatalogue(int index, string id)
    {
        var rows = LevelDataManager.Instance.LevelsIndexToID.OrderBy(kv => kv.Key)
            .Select(kv => new JsonObject { ["Order"] = kv.Key, ["LevelID"] = kv.Value }).ToList();
        rows.Add(new JsonObject { ["Order"] = index, ["LevelID"] = id });
        LevelDataManager.Instance.Init(new JsonObject { ["excel"] = new JsonArray([.. rows]) }.ToJsonString());
    }

    /// <summary>The earlier level whose walls and pins this stage repeats, or null.</summary>
    static string? SameAs(LevelStage stage, List<LevelLayout?> layouts)
    {
        var mine = LevelLayout.Of(stage.File);
        for (var i = 0; i < stage.Index - 1 && i < layouts.Count; i++)
            if (layouts[i] is { } earlier && mine.SameAs(earlier) is { } how) return $"level {Count(i + 1)} ({how})";
        return null;
    }

    /// <summary>Plays every try of a stage, then each hunter's tries again with a plain monster in its place.</summary>
    public static LevelReport Verify(LevelStage stage, string? sameAs = null)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var tries = new LevelTries(stage);
        var results = new Dictionary<string, TryResult>(StringComparer.Ordinal);
        foreach (var order in tries.All) Replay(stage, order, results);
        var hunters = stage.Hunters()
            .Select(piece => new HunterCheck(piece, stage.File.Pieces[piece].Kind.Name, Matters(stage.WithPlainMonsterAt(piece), tries, results)))
            .ToList();
        return new LevelReport(stage, tries, results, hunters, sameAs);
    }

    /// <summary>Whether some try on the swapped stage ends otherwise than on the level itself.</summary>
    static bool Matters(LevelStage swapped, LevelTries tries, Dictionary<string, TryResult> asItIs)
    {
        var results = new Dictionary<string, TryResult>(StringComparer.Ordinal);
        foreach (var order in tries.All)
        {
            var mine = asItIs[TryKey.Of(order)];
            var theirs = Replay(swapped, order, results);
            if (mine.Outcome != theirs.Outcome || mine.LostBy != theirs.LostBy) return true;
        }
        return false;
    }

    /// <summary>Plays an order, or reuses what an earlier try showed of it (see <see cref="TryKey"/>).</summary>
    static TryResult Replay(LevelStage stage, int[] order, Dictionary<string, TryResult> played)
    {
        if (TryKey.Known(order, played) is not { } result)
        {
            result = Play(stage, order);
            played[TryKey.For(order, result)] = result;
        }
        played[TryKey.Of(order)] = result;
        return result;
    }

    /// <summary>One try of a stage in its slot: its pins pulled in <paramref name="order"/> (indices in file order).</summary>
    public static TryResult Play(LevelStage stage, int[] order)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(order);
        return Play(stage.Index, pins => [.. order.Where(i => i < pins.Count).Select(i => pins[i])], stage.ResourceId);
    }

    static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// One try at a level of the running world's catalogue: a fresh world (its own scratch store) straight on the level's
    /// game scene, the plan played by a finger; its log lines go on to the running world, and it is disposed after.
    /// </summary>
    /// <remarks>With <paramref name="resource"/>, the try's copy of the catalogue plays that level resource in the level's slot.</remarks>
    public static TryResult Play(int level, PullPlayer.Plan plan, string? resource = null)
    {
        var caller = World.Current ?? throw new InvalidOperationException("A try copies the catalogue of the running world, and none is running here.");
        var catalogue = LevelDataManager.Instance;
        using var world = new World { CatchErrors = true, Headless = true, LogToStandardError = false };
        world.Logged += caller.Hear;
        var player = new PullPlayer(world, plan);
        using var watcher = new OutcomeWatcher(world, player);
        GameScenes.Start(world);
        LevelDataManager.Instance.Init(catalogue);
        if (resource != null) LevelDataManager.Instance.LevelsIndexToID[level] = resource;
        GameSceneConfig.Instance.SetLevelIndex(level);
        GameSceneConfig.Instance.NeedShowPinsOrder = false;
        // The level alone: the boot's services (ads, analytics, the connectivity check) have no say in a level's answer.
        world.LoadSceneNow(GameScenes.Game);
        world.Input.AddDevice(player);
        var quiet = 0;
        // Each pull gives the stage the full time again, so a long chain of pulls is judged on what it does, not on the clock.
        while (watcher.Outcome == null && world.Time.Now < player.LastPullAt + MaxTrySeconds)
        {
            world.Frame(FrameTime);
            quiet = player.Finished && player.Pulled > 0 ? quiet + 1 : 0;
            if (quiet >= QuietFrames) break;
        }
        return watcher.Outcome ?? new TryResult(TryOutcome.Stalled, world.Time.Now, player.Pulled);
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
}
