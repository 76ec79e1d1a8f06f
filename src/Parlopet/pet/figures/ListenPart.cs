using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Pet.Figures;

/// <summary>
/// A part that perks up while the pet hears speech (an ear, a crest, a comb, a turtle's neck): its resting and its
/// alert local pose. <see cref="PetEars"/> moves it between the two and twitches it now and then.
/// </summary>
internal sealed class ListenPart(Transform part, Quaternion rest, Quaternion alert, Vector3 restPosition, Vector3 alertPosition, float twitch)
    : IDeepCloneable
{
    public readonly Transform part = part;
    public readonly Quaternion rest = rest;
    public readonly Quaternion alert = alert;
    public readonly Vector3 restPosition = restPosition;
    public readonly Vector3 alertPosition = alertPosition;

    /// <summary>Degrees of the small idle flick; 0 for parts that do not twitch.</summary>
    public readonly float twitch = twitch;

    /// <summary>A copied pet moves its own ears.</summary>
    public object CloneWith(CloneMap map) => new ListenPart(map.Remap(part), rest, alert, restPosition, alertPosition, twitch);
}
