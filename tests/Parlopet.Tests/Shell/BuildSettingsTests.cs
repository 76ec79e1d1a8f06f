/*
 * Checks BuildSettings.Load on the shipped file and on input it cannot use. Problems are reported
 * through the warn callback while the caller still receives complete settings, with defaults in
 * place of the bad values.
 */
using Parlopet.Shell;

namespace Parlopet.Tests.Shell;

public class BuildSettingsTests
{
    [Fact]
    public void The_shipped_file_carries_every_advertising_id_and_the_store_host()
    {
        var warnings = new List<string>();
        var s = BuildSettings.Load(warn: warnings.Add);
        Assert.Empty(warnings);
        Assert.All(new[] { s.adApplicationId, s.bannerAdUnitId, s.interstitialAdUnitId, s.rewardedVideoAdUnitId, s.testDeviceId },
            id => Assert.False(string.IsNullOrWhiteSpace(id)));
        Assert.Equal("https://play.google.com/store/apps/details?id=", s.StorePagePrefix);
        // The shipped identifier has to match a known variant, or the program would have no title
        // or pet name.
        Assert.NotNull(ProductVariants.Find(s.applicationIdentifier));
    }

    /// <summary>
    /// The rows are a host with a path and query, a host with a space, null values, a valid host,
    /// cut-off JSON and a root that is an array. The valid host alone loads without a warning.
    /// </summary>
    [Theory]
    [InlineData("{ \"appStoreHost\": \"evil.example/path?x=\" }", true)]
    [InlineData("{ \"appStoreHost\": \"a b\" }", true)]
    [InlineData("{ \"appStoreHost\": null, \"testDeviceId\": null }", true)]
    [InlineData("{ \"appStoreHost\": \"store.example.org\" }", false)]
    [InlineData("[1, 2", true)]
    [InlineData("[]", true)]
    public void A_damaged_file_or_an_unsafe_host_falls_back_with_a_warning(string json, bool warns)
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, json);
        var warnings = new List<string>();
        var s = BuildSettings.Load(path, warnings.Add);
        File.Delete(path);
        Assert.Equal(warns, warnings.Count > 0);
        Assert.True(BuildSettings.IsPlainHost(s.appStoreHost));
        Assert.NotNull(s.testDeviceId);
        Assert.Equal(warns ? BuildSettings.DefaultAppStoreHost : "store.example.org", s.appStoreHost);
    }
}
