/*
 * Notes lifecycle callbacks as "name.Callback" in one list, so tests can compare their order
 * across objects.
 */
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Tests;

/// <summary>Writes every callback it gets into the journal of the running test (one per thread).</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Made on demand by Journal, since an initialiser on a thread static field would run for one
    /// thread only.
    /// </summary>
    [ThreadStatic] private static List<string>? journal;

    public static List<string> Journal => journal ??= new List<string>();

    public static void Reset() => Journal.Clear();

    public Action<Recorder>? onUpdate;

    private static void Note(Recorder r, string what) => Journal.Add($"{r.name}.{what}");

    protected override void Awake() => Note(this, "Awake");
    protected override void OnEnable() => Note(this, "OnEnable");
    protected override void Start() => Note(this, "Start");
    protected override void Update()
    {
        Note(this, "Update");
        // Called after the note, so "Update" precedes whatever the callback writes and stays even
        // if it throws.
        onUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Note(this, "LateUpdate");
    protected override void OnDisable() => Note(this, "OnDisable");
    protected override void OnDestroy() => Note(this, "OnDestroy");
}
