using Parlopet.Platform;
namespace Parlopet.Tests.Shell;

public class ProductVariantTests
{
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
        Assert.Equal(title, ProductVariants.Current?.title);
        Assert.Equal(petName, PlayerData.GetPlayName());
    }

    [Fact]
    public void Table_holds_25_distinct_rows_in_order()
    {
        var rows = ProductVariants.All;
        Assert.Equal(25, rows.Count);
        Assert.Equal(25, rows.Select(r => r.applicationIdentifier).Distinct().Count());
        Assert.Equal(new ProductVariant("com.tamblewick.parlopetcat", "Zumbly Cat", "Cat"), rows[0]);
        Assert.Equal(new ProductVariant("com.tamblewick.parlopetmoose", "Zumbly Moose", "Moose"), rows[^1]);
        Assert.All(rows, r => Assert.Equal("com.tamblewick.parlopet" + r.petName.ToLowerInvariant(), r.applicationIdentifier));
    }
}
