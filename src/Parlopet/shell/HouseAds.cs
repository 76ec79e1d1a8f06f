/*
 * Builds the house ads as a lazy sequence that mixes two kinds, mini-games from a fixed table and
 * the other pet apps from the product list. The app that is running is left out by its identifier.
 * Texts are translated while the sequence is being read, so a list kept across a language change
 * holds the old wording. Pictures are drawn later, through the callback each ad carries.
 */
using System.Globalization;
using Parlopet.Common;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.Shell.Splash;

namespace Parlopet.Shell;

/// <summary>The house ads this game shows: its own mini-games and the family's other animals, each in its own colours.</summary>
public static class HouseAds
{
    /// <summary>The mini-games, each with its hub button's picture; they take turns with the animals.</summary>
    private static readonly (string title, string tagline, string colour, Func<Sprite> icon)[] Games =
    [
        ("Play Follow Me", "Watch the moves, then copy them!", "#FF6B9A", () => HubArt.FollowMe),
        ("Play Walkabout", "Walk your pet round and pick up coins", "#45B26B", () => HubArt.Paws),
        ("Play Runner", "Run, jump, dodge: how far can you go?", "#FF9F1C", () => HubArt.Bolt),
        ("Play Rock Paper Scissors", "Beat your pet at the classic game", "#4DA6FF", () => HubArt.Scissors),
        ("Play Branches", "Climb the tree, mind the branches", "#C98B4E", () => HubArt.Branches),
        ("Play Sky Jump", "Hop from plane to plane up the sky", "#8E6BE8", () => HubArt.SkyJump),
    ];

    public static IEnumerable<HouseAd> ForFamily(string runningIdentifier)
    {
        var animals = Animals(runningIdentifier).ToList();
        // One mini-game after every few animals, so both kinds come round.
        var g = 0;
        for (var i = 0; i < animals.Count; i++)
        {
            // A game goes before animals 0, 4, 8 and so on. With nine animals, three games are
            // mixed in and the other three follow at the end.
            if (i % 4 == 0 && g < Games.Length) yield return GameAd(g++);
            yield return animals[i];
        }
        while (g < Games.Length) yield return GameAd(g++);
    }

    private static HouseAd GameAd(int index)
    {
        var (title, tagline, colour, icon) = Games[index];
        var theme = Color.Hex(colour);
        // The icon is fetched inside the callback, so building the ad loads no picture.
        return new HouseAd(Localization.Translate(title), Localization.Translate(tagline), theme, Color.Lerp(theme, Color.white, 0.75f), box => UIFactory.Picture(UIFactory.Fill(box, "Icon"), icon()));
    }

    private static IEnumerable<HouseAd> Animals(string runningIdentifier)
    {
        foreach (var v in ProductVariants.All)
        {
            // The match is exact; an identifier that no variant has leaves every animal in.
            if (v.applicationIdentifier == runningIdentifier) continue;
            var theme = AnimalPortrait.Theme(v.petName);
            var pet = v.petName;
            // The template is translated before the name goes in, so one phrase entry serves all
            // pets.
            yield return new HouseAd(v.title, string.Format(CultureInfo.InvariantCulture, Localization.Translate("Talk to {0}. {0} talks back!"), pet), theme, Color.Lerp(theme, Color.white, 0.7f),
                box => AnimalPortrait.Paint(box, pet));
        }
    }
}
