/*
 * Checks how GameDataManager answers reads: a stored value first, then the caller's default, then
 * its own table, then 0, false or an empty string. Reads go through Data, while Prefs plants or
 * inspects the stored values beneath it. GameFixture gives each test an empty store, so a key
 * counts as unset until the test writes it.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game;
using static PinPuzzle.Game.GameDataManager.DataKey;

namespace PinPuzzle.Game.Tests;

public sealed class FoundationDataTests : GameFixture
{
    static GameDataManager Data => GameDataManager.Instance;

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal(1, Data.GetIntValue(NextLevel));
        Assert.Equal(2, Data.GetIntValue(HintCount));
        Assert.Equal(1, Data.GetIntValue(FreeSpinCount));
        Assert.True(Data.GetBoolValue(IsSoundOn));
        Assert.Equal("Pin-Skin-1", Data.GetStringValue(PinSkin));
        Assert.Equal("", Data.GetStringValue(HeroSkin));
        // Pins the size of the table, so adding or removing a default means changing this number
        // too.
        Assert.Equal(11, Data.Defaults.Count);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_boolean_is_true_only_when_the_stored_integer_is_exactly_one(int stored, bool expected)
    {
        Prefs.SetInt(IsSoundOn, stored);
        Assert.Equal(expected, Data.GetBoolValue(IsSoundOn));
    }

    [Fact]
    public void A_stored_false_wins_over_a_true_default_and_an_explicit_default_skips_the_table()
    {
        Data.SetBoolValue(IsSoundOn, false);
        Assert.False(Data.GetBoolValue(IsSoundOn));
        // The fallback of 9 would come back if nothing were stored, so reading 0 proves that false
        // is written as a real 0.
        Assert.Equal(0, Prefs.GetInt(IsSoundOn, 9));
        Assert.Equal(5, Data.GetIntValue(HintCount, 5));
    }

    [Fact]
    public void Keys_without_a_default_read_as_nothing()
    {
        Assert.False(Data.GetBoolValue(SkinUnlockPre + "Hero-Skin-3"));
        Assert.Equal(0, Data.GetIntValue("GameDataManager.Unknown"));
        Assert.Equal("", Data.GetStringValue("GameDataManager.Unknown"));
    }

    [Fact]
    public void Defaults_are_never_written_to_the_store()
    {
        _ = Data.GetIntValue(HintCount);
        Assert.False(Prefs.HasKey(HintCount));
    }

    /// <summary>
    /// Levels start at 1 and counts at 0, so a stored 0 is raised to 1 for NextLevel.
    /// </summary>
    [Theory]
    [InlineData(NextLevel, -5, 1)]
    [InlineData(NextLevel, 0, 1)]
    [InlineData(NextLevel, 7, 7)]
    [InlineData(HintCount, -2, 0)]
    [InlineData(FreeSpinCount, int.MinValue, 0)]
    [InlineData(LevelSkipCount, 3, 3)]
    public void A_saved_level_or_count_below_its_least_value_reads_as_that_value(string key, int stored, int read)
    {
        Prefs.SetInt(key, stored);
        Assert.Equal(read, Data.GetIntValue(key));
        // The key is stored, so the 9 goes unused, and the floor still applies: -5 reads as 1.
        Assert.Equal(read, Data.GetIntValue(key, 9));
    }
}
