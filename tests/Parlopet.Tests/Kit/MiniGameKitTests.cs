/*
 * Checks two pieces of interface that the mini games share: the counter pill and the result card.
 * A pill built with a feed follows the wallet by itself, while one without a feed changes only
 * through Show. A card is filled row by row with Score, Best and Buttons, closed with Finish,
 * which gives its rectangle, and then given its numbers with Show.
 */
using System.Numerics;
using Parlopet.Common.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;
using Parlopet.Shell;

namespace Parlopet.Tests.Kit;

public class MiniGameKitTests
{
    [Fact]
    public void A_coin_pill_shows_the_wallet_on_every_change_and_catches_up_when_shown_again()
    {
        using var w = GameWorld.ForWidgets();
        var pill = CounterPill.Build(w.Canvas.transform, "Gold", SpriteShape.Coin, Color.white, Vector2.Zero, Vector2.Zero, 320, GameData.CoinFeed);
        w.Frame();
        Assert.Equal(GameData.GetCoinNum().ToString(), pill.label!.text);
        GameData.AddCoinNum(7);
        Assert.Equal(GameData.GetCoinNum().ToString(), pill.label.text); // at once, not on the next frame

        // A hidden pill misses the change and keeps its old text. Showing it must refresh the
        // label at once, as no frame runs before the last check.
        pill.gameObject.SetActive(false);
        GameData.AddCoinNum(5);
        Assert.NotEqual(GameData.GetCoinNum().ToString(), pill.label.text);
        pill.gameObject.SetActive(true);
        Assert.Equal(GameData.GetCoinNum().ToString(), pill.label.text);
    }

    [Fact]
    public void A_pill_without_a_feed_shows_what_the_game_tells_it()
    {
        using var w = GameWorld.ForWidgets();
        var pill = CounterPill.Build(w.Canvas.transform, "Best", SpriteShape.Star, Color.white, Vector2.Zero, Vector2.Zero, 350, caption: "Best");
        GameData.AddCoinNum(3);
        Assert.Equal("0", pill.label!.text);
        // Seven digits show that the number is written plainly, with no group separators.
        pill.Show(1234567);
        Assert.Equal("1234567", pill.label.text);
        Assert.NotNull(pill.transform.Find("Caption"));
    }

    [Fact]
    public void A_result_card_names_its_buttons_by_the_operations_and_fits_round_what_it_holds()
    {
        using var w = GameWorld.ForWidgets();
        var pressed = new List<string>();
        var card = ResultCard.Build(w.Canvas.transform, "Card", "Game Over", Color.white, Vector2.Zero);
        card.Score("Score");
        card.Best("Best", "New best!", Color.white);
        card.Buttons<Button>(150, 64, new ResultButton("RestartGame", "Again", Color.white, () => pressed.Add("again")));
        card.Buttons<Button>(130, 56,
            new ResultButton("GoToLoadout", "Loadout", Color.white, () => pressed.Add("loadout")),
            new ResultButton("GoToStore", "Store", Color.white, () => pressed.Add("store")));
        var rect = card.Finish();
        card.Show(12, 40, isNewBest: true);
        w.Frame();

        // The card lists its buttons in the order they were added, across both rows.
        Assert.Equal(["RestartGame", "GoToLoadout", "GoToStore"], card.buttons.Select(b => b.name));
        foreach (var b in card.buttons) b.onClick.Invoke();
        Assert.Equal(["again", "loadout", "store"], pressed);
        Assert.Equal(("12", "40", true), (card.score!.text, card.best!.text, card.newBest!.activeSelf));

        // Everything on the card lies inside it, the last buttons just above its bottom edge.
        var bottom = -rect.sizeDelta.Y;
        for (var i = 0; i < rect.childCount; i++)
        {
            var child = (RectTransform)rect.GetChild(i);
            var low = child.anchoredPosition.Y - child.sizeDelta.Y / 2f;
            Assert.True(low >= bottom, $"{child.name} reaches {low}, the card ends at {bottom}");
        }
        var last = (RectTransform)rect.Find("Buttons2")!;
        // The gap under the lowest row must equal Pad to three decimals, so Finish can make the
        // card neither too short nor too tall.
        Assert.Equal(ResultCard.Pad, last.anchoredPosition.Y - last.sizeDelta.Y / 2f - bottom, 3);
    }
}
