using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Games.SkyJump;

/// <summary>
/// Helps a player find and aim the jumper among the bright planes: a soft glow ring round its feet, its shadow
/// on whatever lies below it, and, ahead, the spot one hop lands on (filled when a plane is there to land on).
/// Only looks: the landing itself is still decided by the jumper's own probe.
/// </summary>
public class SkyJumpAimMarks : Behaviour
{
    public PlayerControllerSkyJump? jumper;
    public Transform? ring;
    public Transform? shadow;
    public Transform? target;
    public Material? targetMaterial;
    public float jumpDistance = 3f;

    private Vector3? hopEnd;
    private Vector3 standing;

    public static readonly Color Open = Color.white.WithAlpha(0.35f);
    public static readonly Color OnPlane = Color.Hex("#FFE45C").WithAlpha(0.85f);

    protected override void LateUpdate()
    {
        if (jumper is null || !jumper)
        {
            Show(ring, false);
            Show(shadow, false);
            Show(target, false);
            return;
        }
        var feet = jumper.transform.position;
        var body = jumper.childPlayer ? jumper.childPlayer!.transform.position : feet;
        var over = jumper.gameManager && jumper.gameManager!.gameOver;
        var waiting = jumper.touchDisable && !jumper.isTouched;

        // The ring follows the visible body through its arc.
        Show(ring, !over);
        if (ring is not null) ring.position = body + new Vector3(0f, 0.06f, 0f);

        var below = Physics.Raycast(body + new Vector3(0f, 0.2f, 0f), -Vector3.UnitY, out var ground, 30f, PlayerControllerSkyJump.LandingMask);
        Show(shadow, below && !over);
        if (below && shadow is not null)
        {
            var fall = MathF.Max(0f, body.Y - ground.point.Y);
            shadow.position = ground.point + new Vector3(0f, 0.04f, 0f);
            shadow.localScale = new Vector3(MathF.Max(0.4f, 1.1f - fall * 0.1f));
        }

        // While a hop is under way it shows where it ends; before, where the next one would.
        if (!jumper.isTouched)
        {
            hopEnd = null;
            standing = feet;
        }
        else hopEnd ??= standing + new Vector3(0f, 0f, jumpDistance);
        var end = hopEnd ?? feet + new Vector3(0f, 0f, jumpDistance);
        var landing = Physics.Raycast(end + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var spot, 10f, PlayerControllerSkyJump.LandingMask);
        Show(target, !over && !waiting);
        if (target is not null)
        {
            target.position = landing ? spot.point + new Vector3(0f, 0.05f, 0f) : new Vector3(end.X, feet.Y, end.Z);
            if (targetMaterial is not null) targetMaterial.color = landing ? OnPlane : Open;
        }
    }

    private static void Show(Transform? t, bool on)
    {
        if (t is not null && t.gameObject.activeSelf != on) t.gameObject.SetActive(on);
    }

    /// <summary>A soft round mark: full in the middle and fading out (a shadow), or a soft band near the edge (a ring).</summary>
    public static Texture2D Soft(bool ring, int size = 64)
    {
        var tex = new Texture2D(size, size) { name = ring ? "SoftRing" : "SoftDisc" };
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = ring ? MathF.Max(0f, 1f - MathF.Abs(r - 0.78f) / 0.2f) : Math.Clamp((1f - r) / 0.45f, 0f, 1f);
                pixels[y * size + x] = Color.white.WithAlpha(a * a * (3f - 2f * a));
            }
        tex.SetPixels(pixels);
        tex.Apply();
        return tex;
    }
}
