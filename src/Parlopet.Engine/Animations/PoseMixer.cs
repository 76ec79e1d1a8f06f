namespace Parlopet.Platform.Animations;

/// <summary>
/// Builds an animator's pose each frame: each layer samples its state (and the state fading out), then lays the
/// result over the layers below by its weight; the total goes onto the rig's transforms.
/// </summary>
internal sealed class PoseMixer(AnimatorRig rig)
{
    private readonly Pose final = new(rig.Count);
    private readonly Pose layerPose = new(rig.Count);
    private readonly Pose fadePose = new(rig.Count);

    public void Mix(LayerPlayback[] layers)
    {
        if (rig.Count == 0) return;
        final.CopyFrom(rig.Rest);
        for (var li = 0; li < layers.Length; li++)
        {
            var lp = layers[li];
            if (lp.current is null) continue;
            var weight = li == 0 ? 1f : lp.weight;
            if (weight <= 0f) continue;
            var additive = li > 0 && lp.layer.blending == AnimatorLayerBlending.Additive;
            // Values a layer's clips leave alone come from below (override) or from rest (additive, base).
            var basis = li == 0 || additive ? rig.Rest : final;

            layerPose.CopyFrom(basis);
            if (lp.current.clip is { } clip) rig.Sample(clip, lp.time, layerPose);
            var result = layerPose;
            if (lp.IsFading)
            {
                fadePose.CopyFrom(basis);
                if (lp.previous!.clip is { } old) rig.Sample(old, lp.previousTime, fadePose);
                fadePose.BlendTowards(layerPose, lp.FadeWeight);
                result = fadePose;
            }
            if (li == 0) final.CopyFrom(result);
            else if (additive) final.AddDifference(result, rig.Rest, weight);
            else final.BlendTowards(result, weight);
        }
        rig.Write(final);
    }
}
