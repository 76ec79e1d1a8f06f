using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Games.SkyJump;

/// <summary>
/// The low-poly pieces of the Sky Jump world: the three plane kinds (each split into a part that looks the same
/// from both ends and a nose-and-tail part turned toward the way it flies), the starting plane, the gold coin
/// and the clouds. All meshes are flat-shaded vertex colours, built once per scene.
/// </summary>
public static class SkyJumpArt
{
    /// <summary>Height of every fuselage's top above the plane's centre: where the jumper stands.</summary>
    public const float DeckHeight = 0.35f;

    public readonly record struct PlaneLook(string name, float length, float span, Color body, Color wing, Color trim, int stripes);

    public static readonly PlaneLook One = new("PlaneOne", 3.5f, 2.7f, Color.Hex("#3E8EF0"), Color.Hex("#A9D2FF"), Color.Hex("#1F4F9F"), 1);
    public static readonly PlaneLook Two = new("PlaneTwo", 2.9f, 2.55f, Color.Hex("#FF9A1F"), Color.Hex("#FFD08A"), Color.Hex("#B8560F"), 2);
    public static readonly PlaneLook Three = new("PlaneThree", 2.3f, 2.35f, Color.Hex("#F0434F"), Color.Hex("#FFA3A3"), Color.Hex("#8E1530"), 3);
    public static readonly PlaneLook Start = new("FirstPlane", 3.8f, 2.8f, Color.Hex("#F4F0FF"), Color.Hex("#A48BFF"), Color.Hex("#5B3FC4"), 0);

    public static PlaneLook Look(PlaneType type) => type switch
    {
        PlaneType.Two => Two,
        PlaneType.Three => Three,
        _ => One,
    };

    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldDeep = Color.Hex("#E09A12");
    public static readonly Color Glass = Color.Hex("#6FD3FF");
    public static readonly Color Stripe = Color.white;

    private const int Sides = 10;

    private static Matrix4x4 AlongX(Vector3 at) => Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(at);

    /// <summary>Middle of the fuselage, the wings and their worth stripes: the same seen from either end.</summary>
    public static Mesh Middle(PlaneLook look)
    {
        var b = new MeshBuilder();
        var half = look.length * 0.28f;
        b.transform = AlongX(new Vector3(-half, 0f, 0f));
        b.Frustum(Vector3.Zero, DeckHeight, DeckHeight, half * 2f, Sides, look.body, caps: false, startAngle: MathF.PI / Sides);
        b.transform = Matrix4x4.Identity;

        var chord = look.length * 0.36f;
        var wingY = -0.08f;
        b.Box(new Vector3(0f, wingY, 0f), new Vector3(chord, 0.09f, look.span), look.wing);
        // Rounded-off tips in the trim colour.
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(0f, wingY, side * (look.span / 2f + 0.08f)), new Vector3(chord * 0.8f, 0.085f, 0.16f), look.trim);
        // One band across each wing per point the plane is worth.
        for (var i = 0; i < look.stripes; i++)
            foreach (var side in new[] { -1f, 1f })
            {
                var z = side * (look.span / 2f - 0.22f - i * 0.24f);
                b.Box(new Vector3(0f, wingY + 0.05f, z), new Vector3(chord * 1.01f, 0.02f, 0.13f), Stripe);
            }
        // A belly band under the deck in the trim colour, so the body reads from above.
        b.transform = AlongX(new Vector3(-0.09f, 0f, 0f));
        b.Frustum(Vector3.Zero, DeckHeight * 1.03f, DeckHeight * 1.03f, 0.18f, Sides, look.trim, caps: false, startAngle: MathF.PI / Sides);
        return b.Build(look.name + "Middle");
    }

    /// <summary>Nose, cockpit and tail; the nose points to −x, the way a left-going row flies.</summary>
    public static Mesh Ends(PlaneLook look)
    {
        var b = new MeshBuilder();
        var half = look.length * 0.28f;
        var noseLength = look.length * 0.2f;
        var tailLength = look.length * 0.22f;

        // Nose: from the body forward to the spinner.
        b.transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(new Vector3(-half, 0f, 0f));
        b.Frustum(Vector3.Zero, DeckHeight, DeckHeight * 0.7f, noseLength, Sides, look.body, look.trim, MathF.PI / Sides);
        b.transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(new Vector3(-half - noseLength, 0f, 0f));
        b.Frustum(Vector3.Zero, DeckHeight * 0.45f, 0f, 0.22f, 8, look.trim);

        // Tail: tapering up to the fin.
        b.transform = AlongX(new Vector3(half, 0f, 0f));
        b.Frustum(Vector3.Zero, DeckHeight, DeckHeight * 0.3f, tailLength, Sides, look.body, look.trim, MathF.PI / Sides);
        b.transform = Matrix4x4.Identity;
        var tailX = half + tailLength * 0.75f;
        b.Box(new Vector3(tailX, 0.38f, 0f), new Vector3(0.34f, 0.62f, 0.07f), look.trim);
        b.Box(new Vector3(tailX, 0.05f, 0f), new Vector3(0.3f, 0.06f, look.span * 0.42f), look.wing);

        // Cockpit glass at the front of the deck, clear of where the jumper lands.
        b.Blob(new Vector3(-half * 0.95f, DeckHeight * 0.85f, 0f), new Vector3(0.3f, 0.2f, 0.22f), 1, Glass);
        return b.Build(look.name + "Ends");
    }

    /// <summary>A two-bladed propeller turning about x, with its hub.</summary>
    public static Mesh Propeller(PlaneLook look)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.04f, 1.05f, 0.12f), Color.Hex("#5A4A44"));
        b.Box(new Vector3(0f, 0.47f, 0f), new Vector3(0.045f, 0.12f, 0.125f), look.trim);
        b.Box(new Vector3(0f, -0.47f, 0f), new Vector3(0.045f, 0.12f, 0.125f), look.trim);
        return b.Build(look.name + "Propeller");
    }

    /// <summary>The coin: a gold disc facing ±z with a raised star-ish centre and a darker rim.</summary>
    public static Mesh Coin()
    {
        var b = new MeshBuilder();
        // A thick milled rim, a sunken face and a raised five-sided boss that catches the light as it turns.
        b.transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(new Vector3(0f, 0f, 0.09f));
        b.Frustum(Vector3.Zero, 0.46f, 0.46f, 0.18f, 20, Color.Hex("#B8740A"), Color.Hex("#F7C54A"));
        b.transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(new Vector3(0f, 0f, 0.1f));
        b.Frustum(Vector3.Zero, 0.36f, 0.36f, 0.2f, 20, Color.Hex("#9A5E08"), Color.Hex("#B87A10"));
        b.transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(new Vector3(0f, 0f, 0.13f));
        b.Frustum(Vector3.Zero, 0.24f, 0.2f, 0.26f, 5, Color.Hex("#F0C040"), Color.Hex("#FFE27A"), MathF.PI / 2f);
        return b.Build("GoldCoin");
    }

    /// <summary>A puffy cloud of a few lumpy balls, lit from above, greyer on its belly.</summary>
    public static Mesh Cloud(Random rng, float size)
    {
        var b = new MeshBuilder(rng, 0.03f);
        var puffs = 3 + rng.Next(3);
        for (var i = 0; i < puffs; i++)
        {
            var x = (i - (puffs - 1) / 2f) * size * 0.55f + (float)(rng.NextDouble() - 0.5) * size * 0.3f;
            var r = size * (0.45f + (float)rng.NextDouble() * 0.35f) * (i == puffs / 2 ? 1.25f : 1f);
            var centre = new Vector3(x, r * 0.2f, (float)(rng.NextDouble() - 0.5) * size * 0.4f);
            b.Blob(centre, new Vector3(r, r * 0.7f, r), 1, Color.white, 0.12f, rng,
                (mid, n) => Color.Lerp(Color.Hex("#C9CFEA"), Color.white, Math.Clamp(n.Y * 0.6f + 0.55f, 0f, 1f)));
        }
        return b.Build("Cloud");
    }

    /// <summary>A small ball hidden inside the pet's body: the jumper's own shape for the view test.</summary>
    public static Mesh Core()
    {
        var b = new MeshBuilder();
        b.Blob(new Vector3(0f, 0.5f, 0f), new Vector3(0.22f), 1, Color.Hex("#FFD9C2"));
        return b.Build("JumperCore");
    }
}
