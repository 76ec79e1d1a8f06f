using System.Collections;
using Parlopet.Platform.Core;

namespace Parlopet.RunnerKit.Core;

/// <summary>Runs routines that belong to no scene object: its object lives in the persistent scene.</summary>
public sealed class KitRoutineHost : Behaviour
{
    private static readonly KitSlot<KitRoutineHost> slot = new();

    public static Routine Run(IEnumerator routine)
    {
        var host = slot.Value;
        if (!host)
        {
            var go = new GameObject("RunnerKitRoutines");
            DontDestroyOnLoad(go);
            host = go.AddComponent<KitRoutineHost>();
            slot.Value = host;
        }
        return host!.StartCoroutine(routine);
    }
}
