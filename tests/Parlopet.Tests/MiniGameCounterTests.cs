/*
 * Opens each game with a nearly full wallet and checks that its counters stay inside their room.
 * Rich fills the preferences before the game starts, and AssertFits compares a UI label's settled
 * width with its box. Branches and Sky Jump shrink the font, and a second, fresh world shows that
 * small numbers keep full size. Rock Paper Scissors scales its 3D label instead, so that test
 * measures the scale.
 */
using Parlopet.Platform.Effects;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.UI;
using Parlopet.Shell;
using Parlopet.Tests.Branches;
using Parlopet.Tests.Rps;
using Parlopet.Tests.SkyJump;
using Vantry;

namespace Parlopet.Tests;

/// <summary>A wallet or a best score in the millions stays inside the counters of the mini-games.</summary>
public class MiniGameCounterTests
{
    /// <summary>
    /// 2147483645, ten digits long, with room for just two more coins before an int is full.
    /// </summary>
    private const int RichWallet = int.MaxValue - 2;

    private static void Rich(PreferenceStore p)
    {
        p.SetInt(GameData.CoinName, RichWallet);
        p.SetInt(Vantry.ScoreManagerBranches.HIGHSCORE, 1234567);
        p.SetInt(Vantry.ScoreManagerSkyJump.HIGHSCORE, 1234567);
    }

    // The laid-out width scales with the size the label settled on.
    private static void AssertFits(Text? label, string expected)
    {
        Assert.NotNull(label);
        Assert.Equal(expected, label!.text);
        // A label 300 wide at size 60 that settled on size 40 counts as 300 * 40 / 60 = 200.
        var width = label.preferredWidth * label.cachedFontSize / label.fontSize;
        Assert.True(width <= label.rectTransform.rect.width + 0.5f,
            $"'{label.text}' is {width:0} wide at size {label.cachedFontSize}, its box {label.rectTransform.rect.width:0}");
    }

    [Fact]
    public void Branches_counters_shrink_a_huge_wallet_and_best_to_fit_but_keep_small_ones_full_size()
    {
        // The block closes the rich world before the fresh one opens.
        using (var rich = new BranchesWorld(prefs: Rich, ads: AdsMode.Off))
        {
            rich.W.Frames(2);
            AssertFits(rich.Ui.coinText, RichWallet.ToString());
            AssertFits(rich.Ui.bestScore, "1234567");
            Assert.True(rich.Ui.coinText!.cachedFontSize < rich.Ui.coinText.fontSize);
        }
        using var fresh = new BranchesWorld(ads: AdsMode.Off);
        fresh.W.Frames(2);
        Assert.Equal(fresh.Ui.coinText!.fontSize, fresh.Ui.coinText.cachedFontSize);
    }

    [Fact]
    public void Sky_Jump_counters_shrink_a_huge_wallet_and_best_to_fit_but_keep_small_ones_full_size()
    {
        using (var rich = new SkyJumpWorld(prefs: Rich).Enter())
        {
            AssertFits(rich.Ui.gold, RichWallet.ToString());
            AssertFits(rich.Ui.bestScore, "1234567");
        }
        using var fresh = new SkyJumpWorld().Enter();
        Assert.Equal(fresh.Ui.gold!.fontSize, fresh.Ui.gold.cachedFontSize);
    }

    [Fact]
    public void The_Rock_Paper_Scissors_coin_label_shrinks_when_the_wallet_is_huge_and_after_a_win_that_tops_it_up()
    {
        using var w = RpsTable.Open(prefs: p => p.SetInt(GameData.CoinName, 100));
        var game = w.Game();
        var label = game.coinUI!.GetComponent<TextMesh>()!;
        Assert.Equal(1f, label.transform.localScale.X);

        // 100 + 2147483645 is 98 past int.MaxValue, so the wallet has to stop at the maximum and
        // not wrap to a negative number. The label is read after setScore.
        GameData.AddCoinNum(RichWallet);
        game.setScore(1);
        Assert.Equal(int.MaxValue.ToString(), label.text);
        var shown = label.size2D.X * label.transform.localScale.X;
        Assert.True(shown <= game.coinLabelMaxWidth + 1e-3f, $"the coin count is {shown} wide, room {game.coinLabelMaxWidth}");
        Assert.True(label.transform.localScale.X < 1f);
    }
}
