namespace Parlopet.Platform.Animations;

/// <summary>A clip playing on a layer and its share of the layer's pose (below 1 while cross-fading).</summary>
public readonly record struct AnimatorClipInfo(AnimationClip clip, float weight);
