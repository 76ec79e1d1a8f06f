namespace Parlopet;

/// <summary>The pet's painted portrait, shown only while the pet rig has no 3D figure under it.</summary>
public class PetStandIn : Behaviour
{
    protected override void Start()
    {
        var pet = GameObject.Find(PetRig.RootName);
        if (pet is not null && pet.GetComponentInChildren<MeshRenderer>(true) is not null) gameObject.SetActive(false);
    }
}
