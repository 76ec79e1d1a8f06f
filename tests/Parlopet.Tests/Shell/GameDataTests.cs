/*
 * Pins down how GameData keeps coins, hearts, voice settings and backgrounds in Preferences, and
 * what it answers for missing or odd values. Each test opens a GameWorld first, which supplies the
 * store behind the static calls. Raw keys are read next to the getters, to tell what is stored
 * from what is worked out on reading. A background has two forms, an enum value and a stored tag
 * from 1 to 4, and currentgamescene holds the enum in memory only, so the two can differ.
 */
using Parlopet.Platform.Services;
using Parlopet.Shell;
using static Parlopet.Shell.GameData;

namespace Parlopet.Tests.Shell;

public class GameDataTests
{
    [Fact]
    public void Fresh_install_reads_the_defaults()
    {
        using var world = new GameWorld();
        Assert.Equal(100, GetCoinNum());
        Assert.Equal(0, GetHeartNum());
        Assert.Equal(0.5f, GetPatchData());
        Assert.Equal(0.5f, GetShifterData());
        Assert.Equal(1, GetCurrentGameSceneBackgroundTag());
        Assert.Equal(GameSceneBackground.SceneA, GetCurrentGameSceneBackground());
        Assert.Equal(GameSceneBackground.SceneA, currentgamescene);
        // The last background defaults to 0, which is no scene's tag, whereas the current one
        // defaults to 1.
        Assert.Equal(0, GetLastGameSceneBackGround());
        Assert.True(GetGameSceneBackGroundIsBuy(1));
        Assert.False(GetGameSceneBackGroundIsBuy(2));
        // Reading a default must not store it, so the key is still absent after GetCoinNum.
        Assert.False(Preferences.HasKey(CoinName));
    }

    /// <summary>
    /// Each row starts from the default 100: adding 5 gives 105, taking 150 stops at 0, and adding
    /// int.MaxValue stays at the maximum where a plain int sum would turn negative.
    /// </summary>
    [Theory]
    [InlineData(5, 105)]
    [InlineData(-100, 0)]
    [InlineData(-150, 0)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, 0)]
    public void Coins_are_added_and_never_go_below_zero_or_wrap(int add, int expected)
    {
        using var world = new GameWorld();
        AddCoinNum(add);
        // The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(expected, Preferences.GetInt(CoinName, -1));
        AddCoinNum(0);
        Assert.Equal(expected, GetCoinNum());
    }

    [Fact]
    public void Hearts_start_at_zero_and_clamp_like_coins()
    {
        using var world = new GameWorld();
        AddHeartNum(3);
        // 3 - 5 is stored as 0, so adding 2 afterwards gives 2; a stored -2 would have given 0.
        AddHeartNum(-5);
        Assert.Equal(0, GetHeartNum());
        AddHeartNum(2);
        Assert.Equal(2, Preferences.GetInt(HeartName));
    }

    /// <summary>
    /// No range is enforced: 1.75 and -0.25 come back exactly as they went in.
    /// </summary>
    [Fact]
    public void Voice_settings_are_stored_raw()
    {
        using var world = new GameWorld();
        ChangePatchData(1.75f);
        ChangeShifterData(-0.25f);
        Assert.Equal(1.75f, GetPatchData());
        Assert.Equal(-0.25f, GetShifterData());
    }

    /// <summary>
    /// Undefined values such as 7 and -1 are stored as tag 1, yet currentgamescene keeps the value
    /// it was given, so memory and store disagree until the stored tag is read again.
    /// </summary>
    [Theory]
    [InlineData(GameSceneBackground.SceneA, 1)]
    [InlineData(GameSceneBackground.SceneB, 2)]
    [InlineData(GameSceneBackground.SceneC, 3)]
    [InlineData(GameSceneBackground.SceneD, 4)]
    [InlineData((GameSceneBackground)7, 1)]
    [InlineData((GameSceneBackground)(-1), 1)]
    public void Setting_the_current_background_stores_its_tag_and_keeps_the_value(GameSceneBackground value, int tag)
    {
        using var world = new GameWorld();
        SetCurrentGameSceneBackGround(value);
        Assert.Equal(tag, Preferences.GetInt(GameSceneBackGroundName));
        Assert.Equal(value, currentgamescene);
        SetLastGameSceneBackGround(value);
        Assert.Equal(tag, GetLastGameSceneBackGround());
        Assert.Equal(tag, GetSceneBackGroundTag(value));
    }

    [Theory]
    [InlineData(1, GameSceneBackground.SceneA)]
    [InlineData(2, GameSceneBackground.SceneB)]
    [InlineData(3, GameSceneBackground.SceneC)]
    [InlineData(4, GameSceneBackground.SceneD)]
    [InlineData(0, GameSceneBackground.SceneA)]
    [InlineData(5, GameSceneBackground.SceneA)]
    public void Tags_map_back_with_everything_else_as_SceneA(int tag, GameSceneBackground expected)
    {
        using var world = new GameWorld();
        Assert.Equal(expected, GetGameSceneBackground(tag));
        Preferences.SetInt(GameSceneBackGroundName, tag);
        Assert.Equal(expected, GetCurrentGameSceneBackground());
        // An unknown tag is mapped on reading but not repaired: 5 reads as SceneA while the stored
        // tag remains 5.
        Assert.Equal(tag, GetCurrentGameSceneBackgroundTag());
    }

    [Fact]
    public void Purchases_use_the_tag_in_the_key_and_tag_1_is_always_owned()
    {
        using var world = new GameWorld();
        Preferences.SetInt("GameSceneBackGroundIsBuy0", 1);
        // Tag 0 gets no special treatment and is owned here only because its key was set to 1.
        Assert.True(GetGameSceneBackGroundIsBuy(0));
        Preferences.SetInt("GameSceneBackGroundIsBuy3", 2);
        // Only a stored 1 counts as bought; the 2 written above does not.
        Assert.False(GetGameSceneBackGroundIsBuy(3));
        SetGameSceneBackGroundIsBuy(3);
        Assert.Equal(1, Preferences.GetInt("GameSceneBackGroundIsBuy3"));
        Assert.True(GetGameSceneBackGroundIsBuy(3));
        // Tag 1 is owned without a key of its own, so buying another background leaves none behind
        // for it.
        Assert.False(Preferences.HasKey("GameSceneBackGroundIsBuy1"));
    }

    [Fact]
    public void Values_outlive_the_run_but_the_in_memory_background_does_not()
    {
        var dir = GameWorld.NewDataDir();
        using (var first = new GameWorld(dataDir: dir))
        {
            AddCoinNum(-40);
            SetCurrentGameSceneBackGround(GameSceneBackground.SceneD);
            first.Host.Frame();
        }
        // The second world reads what the first one saved: 100 - 40 = 60 coins and tag 4. The
        // static currentgamescene is back at SceneA, so it must not be relied on after a restart
        // without reading the tag.
        using (new GameWorld(dataDir: dir))
        {
            Assert.Equal(60, GetCoinNum());
            Assert.Equal(4, GetCurrentGameSceneBackgroundTag());
            Assert.Equal(GameSceneBackground.SceneA, currentgamescene);
        }
        Directory.Delete(dir, true);
    }
}
