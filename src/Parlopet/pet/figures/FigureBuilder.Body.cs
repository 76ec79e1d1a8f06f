using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Pet.Figures;

/// <summary>Bodies, limbs, ears and tails.</summary>
internal sealed partial class FigureBuilder
{
    /// <summary>
    /// A plush sitting body: a round trunk with a lighter belly, two front paws resting on it and two feet pointing at
    /// the player. <paramref name="width"/> and <paramref name="height"/> scale the trunk.
    /// </summary>
    public void SitBody(Color fur, Color belly, float width = 1f, float height = 1f, Color? paws = null, Color? pads = null, Color? limbs = null)
    {
        body = new Ellipsoid(new Vector3(0f, 0.5f * height, 0f), new Vector3(0.52f * width, 0.5f * height, 0.46f * width));
        Ball(rig, "Body", body, fur);
        var (bp, bn) = body.Front(0f, -0.06f * height);
        bellyPatch = new Ellipsoid(bp - bn * 0.1f, new Vector3(0.3f * width, 0.33f * height, 0.15f));
        Ball(rig, "Belly", bellyPatch, belly).localRotation = Facing(bn);

        var paw = paws ?? fur;
        foreach (var side in new[] { -1f, 1f })
        {
            // Back feet: soft ovals pointing forward, their soles up at the player.
            var foot = Ball(rig, "Foot", new Vector3(side * 0.3f * width, 0.1f, 0.3f * width), new Vector3(0.3f, 0.2f, 0.4f), paw, new Vector3(-8f, side * -10f, 0f));
            if (pads is { } pad) Ball(foot, "Pad", new Vector3(0f, 0.05f, 0.42f), new Vector3(0.55f, 0.6f, 0.14f), pad);
            // Front legs: short capsules down the chest with round paws.
            var shoulder = new Vector3(side * 0.38f * width, 0.66f * height, 0.2f * width);
            var hand = new Vector3(side * 0.25f * width, 0.4f * height, 0.45f * width);
            Limb(rig, "Arm", PrimitiveType.Capsule, shoulder, hand, 0.21f, limbs ?? fur);
            Ball(rig, "Paw", hand + new Vector3(0f, -0.02f, 0.03f), new Vector3(0.23f, 0.2f, 0.23f), paw);
        }
        headMount.localPosition = new Vector3(0f, 0.9f * height, 0.03f);
    }

    /// <summary>A round standing bird: an egg body, small wings at its sides and two feet.</summary>
    public void BirdBody(Color feathers, Color breast, Color feet, float width = 1f, float height = 1f)
    {
        body = new Ellipsoid(new Vector3(0f, 0.68f * height, 0f), new Vector3(0.52f * width, 0.62f * height, 0.48f * width));
        Ball(rig, "Body", body, feathers);
        var (bp, bn) = body.Front(0f, -0.08f * height);
        Ball(rig, "Breast", bp - bn * 0.11f, new Vector3(0.7f * width, 0.85f * height, 0.3f), breast).localRotation = Facing(bn);
        foreach (var side in new[] { -1f, 1f })
        {
            var (wp, wn) = body.Surface(new Vector3(side, 0.05f, -0.1f));
            Ball(rig, "Wing", wp - wn * 0.06f, new Vector3(0.16f, 0.62f * height, 0.42f), feathers, new Vector3(8f, 0f, side * -14f));
            var foot = Node(rig, "Foot", new Vector3(side * 0.2f * width, 0.03f, 0.12f));
            foreach (var toe in new[] { -28f, 0f, 28f })
                Shape(foot, "Toe", PrimitiveType.Capsule, new Vector3(MathF.Sin(toe * Mathf.Deg2Rad) * 0.1f, 0f, MathF.Cos(toe * Mathf.Deg2Rad) * 0.1f),
                    new Vector3(0.07f, 0.1f, 0.07f), feet, new Vector3(90f, toe, 0f), 0.3f);
        }
        headMount.localPosition = new Vector3(0f, 1.12f * height, 0.02f);
    }

    /// <summary>A smooth tail along <paramref name="path"/> from the tail mount (t from 0 to 1), thinning to its end, with an optional tip.</summary>
    public void TubeTail(string key, Color color, Func<float, Vector3> path, float radius, float taper = 0.35f, Color? tip = null, float tipSize = 0f)
    {
        var mesh = FigureMeshes.Shared("tail:" + key, () => FigureMeshes.Tube(path, t => radius * (1f - taper * t), 20, "Tail"));
        MeshPart(tail, "Tail", mesh, Vector3.Zero, default, Vector3.One, color);
        if (tip is { } c) Ball(tail, "TailTip", path(1f), new Vector3(tipSize, tipSize, tipSize), c);
    }

    /// <summary>
    /// A pointed ear (cat, fox, lion cub): a cone with a pink inside, on the skull at <paramref name="spread"/> from
    /// the middle. At rest it leans out a little; hearing speech it stands straight up.
    /// </summary>
    public void PointedEars(Color color, Color inner, float size, float spread = 0.6f, float lean = 18f, float height = 0.78f, float depth = 0.45f, Color? tip = null, float tilt = -6f, float narrow = 1f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, n) = skull.Surface(new Vector3(side * spread, height, 0.05f));
            // At rest the ear leans out and back a little; hearing speech it stands up and turns to the front.
            var ear = Node(head, side < 0 ? "EarL" : "EarR", p - n * size * 0.25f, Rotation.Euler(tilt + 8f, 0f, -side * (lean + 8f)));
            Shape(ear, "Outer", PrimitiveType.Cone, new Vector3(0f, size * 0.45f, 0f), new Vector3(size * 0.9f * narrow, size, size * depth), color);
            if (tip is { } t) Shape(ear, "Tip", PrimitiveType.Cone, new Vector3(0f, size * 0.8f, 0f), new Vector3(size * 0.38f * narrow, size * 0.36f, size * depth * 0.44f), t);
            Shape(ear, "Inner", PrimitiveType.Cone, new Vector3(0f, size * 0.4f, size * depth * 0.2f), new Vector3(size * 0.6f * narrow, size * 0.75f, size * depth * 0.6f), inner);
            Listen(ear, new Vector3(-16f, side * -10f, side * (lean + 4f)));
        }
    }

    /// <summary>Round ears on top of the head (bear, rat, monkey, hippo): a ball with a lighter inner disc.</summary>
    public void RoundEars(Color color, Color inner, float size, float spread = 0.62f, float height = 0.72f, float forward = 0.05f, float flat = 0.45f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, n) = skull.Surface(new Vector3(side * spread, height, forward));
            var ear = Node(head, side < 0 ? "EarL" : "EarR", p - n * size * 0.2f, Rotation.Euler(-8f, 0f, -side * 20f));
            Ball(ear, "Outer", new Vector3(0f, size * 0.3f, 0f), new Vector3(size, size, size * flat), color);
            Ball(ear, "Inner", new Vector3(0f, size * 0.28f, size * flat * 0.3f), new Vector3(size * 0.66f, size * 0.66f, size * flat * 0.5f), inner);
            Listen(ear, new Vector3(-10f, 0f, side * 12f));
        }
    }

    /// <summary>Ears that stick out sideways like leaves (cow, sheep, deer, moose); hearing speech they lift and turn forward.</summary>
    public void SideEars(Color color, Color inner, float length, float width, float height = 0.42f, float droop = 20f, float spread = 0.9f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, n) = skull.Surface(new Vector3(side * spread, height, -0.05f));
            var ear = Node(head, side < 0 ? "EarL" : "EarR", p - n * 0.04f, Rotation.Euler(0f, 0f, side * -droop));
            Ball(ear, "Outer", new Vector3(side * length * 0.45f, 0f, 0f), new Vector3(length, width, width * 0.45f), color, new Vector3(0f, side * 15f, 0f));
            Ball(ear, "Inner", new Vector3(side * length * 0.48f, 0f, width * 0.12f), new Vector3(length * 0.7f, width * 0.62f, width * 0.3f), inner, new Vector3(0f, side * 15f, 0f));
            Listen(ear, new Vector3(0f, side * -18f, side * droop * 0.9f));
        }
    }

    /// <summary>Long hanging ears (dog): ovals on the skull's sides, pivoting at the top; hearing speech they lift outwards.</summary>
    public void FloppyEars(Color color, float length, float width, float spread = 0.82f, float height = 0.55f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, n) = skull.Surface(new Vector3(side * spread, height, 0f));
            var ear = Node(head, side < 0 ? "EarL" : "EarR", p - n * 0.05f, Rotation.Euler(0f, 0f, side * 12f));
            Ball(ear, "Flap", new Vector3(side * width * 0.2f, -length * 0.4f, 0f), new Vector3(width, length, width * 0.45f), color, new Vector3(0f, 0f, side * 8f));
            Listen(ear, new Vector3(-8f, 0f, side * 32f));
        }
    }

    /// <summary>Tall ears (rabbit): capsules with a pink inside; at rest one flops a little, hearing speech both stand.</summary>
    public void LongEars(Color color, Color inner, float length, float width, float spread = 0.3f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var (p, n) = skull.Surface(new Vector3(side * spread, 1f, 0f));
            var restLean = side < 0 ? 28f : 10f;
            var ear = Node(head, side < 0 ? "EarL" : "EarR", p - n * 0.06f, Rotation.Euler(-6f, 0f, -side * restLean));
            Shape(ear, "Outer", PrimitiveType.Capsule, new Vector3(0f, length * 0.5f, 0f), new Vector3(width, length * 0.5f, width * 0.55f), color);
            Shape(ear, "Inner", PrimitiveType.Capsule, new Vector3(0f, length * 0.5f, width * 0.18f), new Vector3(width * 0.55f, length * 0.4f, width * 0.3f), inner);
            Listen(ear, new Vector3(-2f, 0f, side * (restLean - 6f)));
        }
    }
}
