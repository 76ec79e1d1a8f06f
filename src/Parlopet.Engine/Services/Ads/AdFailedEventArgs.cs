/*
 * Carries one failure message to event handlers, fixed once constructed.
 */
namespace Parlopet.Platform.Services.Ads;

public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
