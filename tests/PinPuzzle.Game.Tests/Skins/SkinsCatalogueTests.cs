/*
 * Checks the skin catalogue without any dialog: how its three JSON texts are read, how unlocks are
 * stored and counted, when a pin skin becomes available, and how ids lead to art. Most tests load
 * short texts through Skins.Init and read the resulting dictionaries, while the last one checks
 * the packaged data against the art and the level catalogue. The manager is a shared singleton, so
 * Dispose puts the packaged catalogue back after each test.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Skins;

public sealed class SkinsCatalogueTests : GameFixture
{
    static GameSkinsManager Skins => GameSkinsManager.Instance;
    static GameDataManager Data => GameDataManager.Instance;
    /// <summary>
    /// A valid text with no rows, for the catalogues a test does not care about. Init takes them in
    /// the order heroine, hero, pin.
    /// </summary>
    const string None = """{ "excel": [] }""";

    public override void Dispose()
    {
        // Without this, a short catalogue from one test would stay in the shared manager and reach
        // the tests that run later.
        Skins.Init();
        base.Dispose();
    }

    [Fact]
    public void On_a_fresh_install_only_the_first_pin_skin_is_unlocked_and_an_unlock_is_stored_and_counted()
    {
        Skins.Init();
        Assert.True(Skins.DidSkinUnlock("Pin-Skin-1"));
        // Skip(1) leaves out Pin-Skin-1, the first row and the one skin unlocked from the start.
        Assert.All(Skins.HeroSkins.Values.Concat(Skins.HeroineSkins.Values).Concat(Skins.PinSkins.Values.Skip(1)),
            id => Assert.False(Skins.DidSkinUnlock(id)));

        Skins.UnlockSkin("Hero-Skin-3");

        Assert.True(Skins.DidSkinUnlock("Hero-Skin-3"));
        Assert.Equal(1, Data.GetIntValue(GameDataManager.DataKey.SkinUnlockCount));
        // Reads the store itself, under the prefix plus the skin id, to show that the unlock is
        // persisted.
        Assert.Equal(1, Store.GetInt(GameDataManager.DataKey.SkinUnlockPre + "Hero-Skin-3", 0));
    }

    [Fact]
    public void Each_unlock_counts_once_even_of_the_same_skin_and_reports_the_running_count()
    {
        Skins.UnlockSkin("Heroine-Skin-2");
        Skins.UnlockSkin("Heroine-Skin-2");

        Assert.Equal(2, Data.GetIntValue(GameDataManager.DataKey.SkinUnlockCount));
        Assert.Equal(["Skin_UnlockCount_1", "Skin_UnlockCount_2"],
            Bus.Where(b => b.Event == MessageSystemEvents.Analytics.CommonEvent).Select(b => b.Payload));
        // UnlockSkin reports the count but does not announce the skin. Code that calls it must
        // send OnUnlockSkin itself if dialogs are to react.
        Assert.DoesNotContain(MessageSystemEvents.Game.OnUnlockSkin, Events);
    }

    [Fact]
    public void The_catalogue_keeps_the_files_row_order_and_a_repeated_order_replaces_in_place()
    {
        // Orders are out of sequence and some are strings, so this covers both the row order and
        // the reading of "1" as a number.
        var hero = """{ "excel": [ { "Order": 3, "SkinID": "Hero-C" }, { "Order": "1", "SkinID": "Hero-A" }, { "Order": 2, "SkinID": "Hero-B" }, { "Order": 4, "SkinID": "Hero-D" } ] }""";
        var pin = """{ "excel": [ { "Order": 1, "SkinID": "Pin-A", "UnlockLevel": "3" }, { "Order": 2, "SkinID": "Pin-X", "UnlockLevel": 4 }, { "Order": "1", "SkinID": "Pin-B", "UnlockLevel": 7, "Note": "ignored" } ] }""";

        Skins.Init(None, hero, pin);

        Assert.Equal([3, 1, 2, 4], Skins.HeroSkins.Keys);
        Assert.Equal("Hero-A", Skins.HeroSkins[1]);
        // Pin-B repeats order 1, so it takes over Pin-A's entry and stays ahead of Pin-X. Unlock
        // levels are kept by skin id, which is why Pin-A still has its level 3 although it left
        // the catalogue.
        Assert.Equal([(1, "Pin-B"), (2, "Pin-X")], Skins.PinSkins.Select(p => (p.Key, p.Value)));
        Assert.Equal(3, Skins.GetPinUnlockLevel("Pin-A"));
        Assert.Equal(7, Skins.GetPinUnlockLevel("Pin-B"));
    }

    [Fact]
    public void A_file_without_excel_has_no_skins_and_a_broken_row_stops_the_loading()
    {
        Skins.Init("{}", None, None);
        Assert.Empty(Skins.HeroineSkins);

        // A pin row must have an unlock level, while hero rows do without one. The next line shows
        // that an order which is not wholly a number is refused too.
        Assert.Throws<PackagedDataException>(() => Skins.Init(None, None, """{ "excel": [ { "Order": 1, "SkinID": "Pin-A" } ] }"""));
        Assert.Throws<PackagedDataException>(() => Skins.Init(None, """{ "excel": [ { "Order": "1a", "SkinID": "Hero-A" } ] }""", None));
    }

    /// <summary>
    /// The next level must be greater than the unlock level, not equal to it. With next level 6,
    /// level 5 is behind the player but level 6 is still to be played; with 7, both are behind.
    /// </summary>
    [Theory]
    [InlineData(6, true, false)]
    [InlineData(7, true, true)]
    public void A_pin_skin_is_available_once_its_unlock_level_is_behind_the_player(int nextLevel, bool level5, bool level6)
    {
        Skins.Init(None, None, """{ "excel": [ { "Order": 1, "SkinID": "Pin-Five", "UnlockLevel": 5 }, { "Order": 2, "SkinID": "Pin-Six", "UnlockLevel": 6 } ] }""");
        Data.SetIntValue(GameDataManager.DataKey.NextLevel, nextLevel);
        Assert.Equal(level5, Skins.IsPinSkinAvailable("Pin-Five"));
        Assert.Equal(level6, Skins.IsPinSkinAvailable("Pin-Six"));
    }

    /// <summary>
    /// Heroine ids also begin with "Hero", so the prefixes must be told apart. Hero-Skin-99 has a
    /// known prefix but no picture, and gives null instead of a path.
    /// </summary>
    [Theory]
    [InlineData("Heroine-Skin-2", "Skins/Heroine/Heroine-Skin-2")]
    [InlineData("Hero-Skin-2", "Skins/Hero/Hero-Skin-2")]
    [InlineData("Pin-Skin-10", "Skins/Pin/Pin-Skin-10")]
    [InlineData("Hero-Skin-99", null)]
    public void An_icon_is_found_by_the_ids_prefix_and_missing_art_gives_none(string id, string? icon) =>
        Assert.Equal(icon, GameSkinsManager.Icon(id));

    [Fact]
    public void The_packaged_catalogue_parses_has_all_its_art_and_unlocks_within_the_level_catalogue()
    {
        Skins.Init();
        // The level catalogue is needed for LevelCount, the upper bound of the unlock levels
        // below.
        LevelDataManager.Instance.Init();

        Assert.Equal(8, Skins.HeroSkins.Count);
        Assert.Equal(8, Skins.HeroineSkins.Count);
        Assert.Equal(10, Skins.PinSkins.Count);
        var kinds = new[] { (SkinType.Hero, Skins.HeroSkins), (SkinType.Heroine, Skins.HeroineSkins), (SkinType.Pin, Skins.PinSkins) };
        foreach (var (kind, catalogue) in kinds)
        {
            foreach (var id in catalogue.Values)
            {
                Assert.Equal(kind, GameSkinsManager.KindOf(id));
                Assert.NotNull(Resources.FindFile(GameSkinsManager.IconPath(kind, id), ".png"));
                // Hero and heroine costumes share one art folder, and pins have their own. Each
                // skin needs this art besides its icon.
                var costume = kind == SkinType.Pin ? "Sprites/Pins/" : "Sprites/Dress/";
                Assert.True(Resources.FindFile(costume + id, ".png") != null, $"{id} has no {costume} art");
            }
        }
        Assert.Equal(0, Skins.GetPinUnlockLevel(GameSkinsManager.DefaultPinSkin));
        Assert.All(Skins.PinSkinsUnlockLevel.Values, level => Assert.InRange(level, 0, LevelDataManager.Instance.LevelCount));
        // Comparing the levels with their sorted copy shows that the rows are already in ascending
        // order of unlock level.
        Assert.Equal(Skins.PinSkinsUnlockLevel.Values.Order(), Skins.PinSkinsUnlockLevel.Values);
    }
}
