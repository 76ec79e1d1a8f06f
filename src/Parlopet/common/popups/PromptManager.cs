/*
 * Takes prompt copies from the object pool, places each under this object and starts it towards
 * the marker; the copy returns itself to the pool when its fade ends.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Common.Popups;

/// <summary>Shows short messages ("Not enough coins!") that rise to <see cref="heatmoveend"/>'s height and fade.</summary>
public class PromptManager : Behaviour
{
    /// <summary>The one created last in this run.</summary>
    public static PromptManager? instance
    {
        get => Engine.Current.Get<InstanceSlot<PromptManager>>().value;
        private set => Engine.Current.Get<InstanceSlot<PromptManager>>().value = value;
    }

    public GameObject? heatmodel;
    public Transform? heatmoveend;
    public Vector3 scal = Vector3.One;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (heatmodel is not null) ObjectPoolManager.New(heatmodel, 20);
    }

    public void AddPrompt(string prompttag)
    {
        var obj = ObjectPoolManager.Spawn(heatmodel);
        if (obj is null) return;
        obj.SetActive(true);
        // Must come before StartAddPrompt, which reads the parent's height as the starting point
        // of the rise.
        obj.transform.SetParent(transform, true);
        var popup = obj.GetComponent<Prompt>();
        if (popup is null || heatmoveend is null)
        {
            Log.Warning("PromptManager: the prompt template or the target marker is missing");
            // The copy is already active and no tween will return it, so it goes back here.
            ObjectPoolManager.Unspawn(obj);
            return;
        }
        popup.StartAddPrompt(heatmoveend, prompttag);
        // Reparenting with the world pose kept can alter the local scale, so it is set afterwards.
        obj.transform.localScale = scal;
    }
}
