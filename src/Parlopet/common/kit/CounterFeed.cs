namespace Parlopet.Common.Kit;

/// <summary>Where a counter's number comes from: how to read it, and the change event to listen to.</summary>
public sealed class CounterFeed(Func<int> read, Action<Action> subscribe, Action<Action> unsubscribe)
{
    public int Read() => read();

    public void Subscribe(Action changed) => subscribe(changed);

    public void Unsubscribe(Action changed) => unsubscribe(changed);
}
