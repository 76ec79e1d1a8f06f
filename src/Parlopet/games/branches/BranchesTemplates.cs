using System.Numerics;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Games.Branches;

/// <summary>The Branches templates the generator copies (segment, branch, coin) and the climber on its carrier.</summary>
internal static class BranchesTemplates
{
    /// <summary>
    /// A leaf is a few dozen pixels across on screen: a medium ball is as round there, for less than half the
    /// triangles (a branch's twelve balls were most of what the game drew).
    /// </summary>
    private const PrimitiveDetail LeafDetail = PrimitiveDetail.Medium;

    /// <summary>A metre of bark trunk along x, tagged "Trunk". Trunk segments need no collider: nothing hits them.</summary>
    public static GameObject Trunk(Transform? parent, string name = "Trunk")
    {
        var go = BranchesArt.Part(parent, name, BranchesArt.TrunkMesh(), BranchesArt.Paint(Color.white, 0.08f));
        go.tag = GameManagerBranches.TrunkTag;
        go.AddComponent<TrunkController>();
        return go;
    }

    /// <summary>
    /// A branch whose root sits on the bark and points its +z outward. The wood (tagged "Branch", with its
    /// collider and the growth behaviour) stretches with the root; the leaf tuft rides its tip.
    /// </summary>
    public static GameObject Branch(Transform parent)
    {
        var root = new GameObject("Branch");
        root.transform.SetParent(parent, false);
        var wood = BranchesArt.Part(root.transform, "Wood", BranchesArt.BranchMesh(), BranchesArt.Paint(Color.white, 0.08f));
        wood.tag = GameManagerBranches.BranchTag;
        wood.AddComponent<BranchController>();
        var box = wood.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0f, BranchesArt.BranchLength / 2f + 0.05f);
        box.size = new Vector3(0.34f, 0.34f, BranchesArt.BranchLength + 0.1f);

        // Two side twigs with a leaf each, halfway up.
        foreach (var (z, roll, shade) in new[] { (0.4f, -60f, 2), (0.25f, 120f, 0) })
        {
            var twig = BranchesArt.Shape(root.transform, "Twig", PrimitiveType.Capsule, new Vector3(0f, 0f, z), new Vector3(0.07f, 0.16f, 0.07f),
                BranchesArt.Paint(BranchesArt.Bark), new Vector3(30f, 0f, roll), PrimitiveDetail.Low);
            twig.localPosition += twig.up * 0.22f;
            BranchesArt.Shape(twig, "Leaf", PrimitiveType.Sphere, new Vector3(0f, 1.1f, 0f), new Vector3(3.4f, 1.6f, 2.6f), BranchesArt.Paint(BranchesArt.Leaves[shade], 0.2f), default, LeafDetail);
        }

        var leaves = new GameObject("Leaves");
        leaves.transform.SetParent(root.transform, false);
        leaves.transform.localPosition = new Vector3(0f, 0f, BranchesArt.BranchLength);
        leaves.AddComponent<BranchLeaves>();
        var tuft = new (Vector3 at, float size, int shade)[]
        {
            (new Vector3(0f, 0f, 0.18f), 0.7f, 1), (new Vector3(0.26f, 0.08f, 0.04f), 0.5f, 0), (new Vector3(-0.24f, 0.06f, 0.08f), 0.52f, 2),
            (new Vector3(0.03f, 0.24f, 0f), 0.48f, 0), (new Vector3(0.04f, -0.22f, 0.05f), 0.46f, 3), (new Vector3(0f, 0.03f, 0.46f), 0.44f, 2),
            (new Vector3(0.18f, -0.12f, 0.3f), 0.36f, 1), (new Vector3(-0.16f, 0.16f, 0.32f), 0.34f, 0),
        };
        foreach (var (at, size, shade) in tuft)
            BranchesArt.Shape(leaves.transform, "Leaf", PrimitiveType.Sphere, at, new Vector3(size, size * 0.9f, size), BranchesArt.Paint(BranchesArt.Leaves[shade], 0.2f), default, LeafDetail);
        return root;
    }

    /// <summary>A gold coin tagged "Gold" with a trigger round it; its face spins and bobs upright.</summary>
    public static GameObject Coin(Transform parent)
    {
        var root = new GameObject("Coin");
        root.transform.SetParent(parent, false);
        root.tag = GameManagerBranches.GoldTag;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.radius = 0.42f;
        trigger.isTrigger = true;
        var spin = new GameObject("Spin");
        spin.transform.SetParent(root.transform, false);
        spin.AddComponent<CoinSpin>();
        var gold = BranchesArt.Paint(BranchesArt.Gold, 0.85f, glow: true);
        var deep = BranchesArt.Paint(BranchesArt.GoldDeep, 0.85f, glow: true);
        BranchesArt.Shape(spin.transform, "Rim", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.72f, 0.05f, 0.72f), gold, new Vector3(90f, 0f, 0f));
        BranchesArt.Shape(spin.transform, "Face", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.52f, 0.065f, 0.52f), deep, new Vector3(90f, 0f, 0f));
        BranchesArt.Shape(spin.transform, "Mark", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.08f, 0.3f, 0.16f), gold);
        // Glints twinkle round every coin, so a coin ahead catches the eye.
        var sparkle = ParticleEffects.CoinSparkle(Vector3.Zero, spin.transform);
        sparkle.rateOverTime = 4f;
        sparkle.startSize = new ParticleRange(0.2f, 0.4f);
        return root;
    }

    /// <summary>
    /// The carrier with the climber on it: the carrier moves, the climber (a child) turns to run and holds the
    /// trigger that meets branches and coins; the variant's pet, small enough to stand on the trunk, rides inside.
    /// </summary>
    /// <summary>The pet's size on the trunk: bigger than its trigger, so it is easy to follow; what it meets is still decided by the trigger.</summary>
    public const float PetScale = 0.8f;

    public static (ParentPlayerController carrier, PlayerControllerBranches climber) Climber(string petName, Vector3 at)
    {
        var carrierGo = new GameObject("ParentPlayer");
        carrierGo.transform.position = at;
        var carrier = carrierGo.AddComponent<ParentPlayerController>();

        var climberGo = new GameObject("Player");
        climberGo.transform.SetParent(carrierGo.transform, false);
        var body = climberGo.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var trigger = climberGo.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 0.6f, 0f);
        trigger.size = new Vector3(0.4f, 1.15f, 0.4f);

        var pet = PetFigure.Build(petName, climberGo.transform);
        pet.transform.localScale = new Vector3(PetScale);
        pet.animator.controller = BranchesClimberAnimation.Build();
        var climber = climberGo.AddComponent<PlayerControllerBranches>();
        return (carrier, climber);
    }
}
