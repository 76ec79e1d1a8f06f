/*
 * Fixes the link between application identifier, title and pet name, both for single lookups and
 * for the whole table. The identifier given to GameWorld decides ProductVariants.Current, and
 * PlayerData.GetPlayName in the runner's save code has to follow the same choice. The table test
 * compares ProductVariants.All with a copy written out by hand, so neither side is computed from
 * the other.
 */
using Parlopet.RunnerKit.Save;
using Parlopet.Shell;

namespace Parlopet.Tests.Shell;

public class ProductVariantTests
{
    /// <summary>
    /// A trailing space, upper case or a single capital M is enough to miss, and so is the bare
    /// family prefix. The pet name is then an empty string and not null.
    /// </summary>
    [Theory]
    [InlineData("com.tamblewick.parlopetcat", "Zumbly Cat", "Cat")]
    [InlineData("com.tamblewick.parlopetfox", "Zumbly Fox", "Fox")]
    [InlineData("com.tamblewick.parlopetmoose", "Zumbly Moose", "Moose")]
    [InlineData("com.tamblewick.parlopetmoose ", null, "")]
    [InlineData("COM.TAMBLEWICK.PARLOPETMOOSE", null, "")]
    [InlineData("com.tamblewick.parlopetMoose", null, "")]
    [InlineData("com.tamblewick.parlopet", null, "")]
    [InlineData("", null, "")]
    public void Identifier_picks_title_and_pet_name_by_exact_match(string appId, string? title, string petName)
    {
        using var world = new GameWorld(appId);
        // An unknown identifier leaves Current null, and the null-conditional access turns that
        // into the null title the rows expect.
        Assert.Equal(title, ProductVariants.Current?.title);
        Assert.Equal(petName, PlayerData.GetPlayName());
    }

    // The family as it is published, written out: a slip in how the code builds a row shows here.
    private static readonly (string id, string title, string pet)[] Published =
    [
        ("com.tamblewick.parlopetcat", "Zumbly Cat", "Cat"),
        ("com.tamblewick.parlopetcrocodile", "Zumbly Crocodile", "Crocodile"),
        ("com.tamblewick.parlopetdog", "Zumbly Dog", "Dog"),
        ("com.tamblewick.parlopetelephant", "Zumbly Elephant", "Elephant"),
        ("com.tamblewick.parlopetgiraffe", "Zumbly Giraffe", "Giraffe"),
        ("com.tamblewick.parlopethippo", "Zumbly Hippo", "Hippo"),
        ("com.tamblewick.parlopetlion", "Zumbly Lion", "Lion"),
        ("com.tamblewick.parlopetowl", "Zumbly Owl", "Owl"),
        ("com.tamblewick.parlopetrat", "Zumbly Rat", "Rat"),
        ("com.tamblewick.parlopetturtle", "Zumbly Turtle", "Turtle"),
        ("com.tamblewick.parlopetchicken", "Zumbly Chicken", "Chicken"),
        ("com.tamblewick.parlopetcow", "Zumbly Cow", "Cow"),
        ("com.tamblewick.parlopetpig", "Zumbly Pig", "Pig"),
        ("com.tamblewick.parlopetsheep", "Zumbly Sheep", "Sheep"),
        ("com.tamblewick.parlopetbear", "Zumbly Bear", "Bear"),
        ("com.tamblewick.parlopetdeer", "Zumbly Deer", "Deer"),
        ("com.tamblewick.parlopetfox", "Zumbly Fox", "Fox"),
        ("com.tamblewick.parlopetrabbit", "Zumbly Rabbit", "Rabbit"),
        ("com.tamblewick.parlopetgorilla", "Zumbly Gorilla", "Gorilla"),
        ("com.tamblewick.parlopetlemur", "Zumbly Lemur", "Lemur"),
        ("com.tamblewick.parlopetmonkey", "Zumbly Monkey", "Monkey"),
        ("com.tamblewick.parlopettoucan", "Zumbly Toucan", "Toucan"),
        ("com.tamblewick.parlopetfrog", "Zumbly Frog", "Frog"),
        ("com.tamblewick.parlopethorse", "Zumbly Horse", "Horse"),
        ("com.tamblewick.parlopetmoose", "Zumbly Moose", "Moose"),
    ];

    [Fact]
    public void Table_holds_the_25_published_rows_in_order()
    {
        // The sequences are compared element by element, so a missing, extra or swapped row fails
        // as surely as a wrong name. A new variant has to be added to Published at the same
        // position as in the table. Tuples compare by position, so the differing element names do
        // not matter.
        Assert.Equal(Published, ProductVariants.All.Select(r => (r.applicationIdentifier, r.title, r.petName)));
    }
}
