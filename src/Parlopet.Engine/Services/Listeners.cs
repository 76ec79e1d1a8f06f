namespace Parlopet.Platform.Services;

/// <summary>Calls each listener of an event on its own, so one that throws neither stops the others nor its raiser.</summary>
public static class Listeners
{
    /// <param name="what">Names the event in the error line: "&lt;what&gt; listener failed: …".</param>
    public static void Raise(Action? handlers, string what)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action)h)(); }
            catch (Exception e) { Log.Error($"{what} listener failed: {e}"); }
        }
    }
}
