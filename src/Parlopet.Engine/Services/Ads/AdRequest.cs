namespace Parlopet.Platform.Services.Ads;

/// <summary>What goes with one ad load: the devices that must only ever get test ads.</summary>
public sealed class AdRequest
{
    private readonly List<string> testDevices = new();

    public IReadOnlyList<string> TestDevices => testDevices;

    public AdRequest AddTestDevice(string deviceId)
    {
        if (!string.IsNullOrWhiteSpace(deviceId)) testDevices.Add(deviceId);
        return this;
    }
}
