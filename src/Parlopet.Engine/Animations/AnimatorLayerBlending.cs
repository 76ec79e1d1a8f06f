namespace Parlopet.Platform.Animations;

/// <summary>How a layer's pose meets the layers below it, scaled by the layer's weight.</summary>
public enum AnimatorLayerBlending
{
    /// <summary>Replaces what the layers below set, for every value this layer animates.</summary>
    Override,

    /// <summary>Adds this layer's change from the rest pose on top of the layers below.</summary>
    Additive,
}
