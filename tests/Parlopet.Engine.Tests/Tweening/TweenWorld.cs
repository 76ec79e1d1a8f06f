namespace Parlopet.Platform.Tests.Tweening;

/// <summary>A headless engine stepped at 1/60 s, for tween and animator tests.</summary>
internal sealed class TweenWorld : IDisposable
{
    public TweenWorld()
    {
        Engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose() => Engine.Dispose();
}
