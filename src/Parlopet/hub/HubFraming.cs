using System.Numerics;
using Parlopet.Scenes;

namespace Parlopet.Hub;

/// <summary>How the hub's camera frames one background: where it stands and looks, and where the pet stands in it.</summary>
public readonly record struct HubFraming(Vector3 cameraPosition, float pitch, float fieldOfView, Vector3 petSpot)
{
    /// <summary>
    /// One framing per background. The pet stands well in front of the scenery, so that it is big between the
    /// top bar and the game board while each background's landmark (windmill, pond, cabin, tree and star) still
    /// shows round and above it.
    /// </summary>
    public static HubFraming For(string backgroundScene) => backgroundScene switch
    {
        // The pond and its fish lie in front of the trees, on both sides of the pet.
        SceneSummer.Name => new(new Vector3(0f, 1.85f, -8.4f), 10f, 60f, new Vector3(0f, 0f, -3.7f)),
        // The windmill turns above the pet's left shoulder, the cabin and its lamp on the right.
        SceneWinter.Name => new(new Vector3(0f, 1.85f, -8.4f), 10f, 60f, new Vector3(0f, 0f, -3.7f)),
        // A step to the left, so that the tree and its star stand at the pet's right, where no season buttons show here.
        SceneChristmas.Name => new(new Vector3(-2.6f, 1.85f, -8.4f), 10f, 60f, new Vector3(-2.6f, 0f, -3.7f)),
        // Off to the right, so that the windmill shows beside the pet rather than behind its head.
        _ => new(new Vector3(3.4f, 1.85f, -8.4f), 10f, 60f, new Vector3(3.4f, 0f, -3.7f)),
    };

    /// <summary>Tallest and widest the pet is drawn, in world units at its spot: every animal reads the same size.</summary>
    public const float PetHeight = 2.6f;
    public const float PetWidth = 2.4f;
}
