using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Games.Rps;

/// <summary>Small builders for the Rock Paper Scissors set: shaded shapes, flat pictures and 3D text, seen by a camera straight down the +Z axis.</summary>
public static class RockPaperBuild
{
    /// <summary>How far the camera stands in front of the table's play plane (z = 0).</summary>
    public const float CameraDistance = 30f;

    /// <summary>The point at depth <paramref name="z"/> that the camera sees where it sees (x, y) on the play plane.</summary>
    public static Vector3 Seen(float x, float y, float z)
    {
        var s = (CameraDistance + z) / CameraDistance;
        return new Vector3(x * s, y * s, z);
    }

    public static GameObject Node(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A built-in shape with no collider of its own, so rays only ever find the named buttons.</summary>
    public static GameObject Shape(PrimitiveType type, string name, Transform parent, Vector3 localPosition, Vector3 scale, Material material, Quaternion? rotation = null)
    {
        var go = Primitive.Create(type, name);
        foreach (var c in go.GetComponents<Collider>()) EngineObject.DestroyImmediate(c);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        if (rotation is Quaternion r) go.transform.localRotation = r;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return go;
    }

    /// <summary>A disc facing the camera: a cylinder lying along Z.</summary>
    public static GameObject Disc(string name, Transform parent, Vector3 localPosition, float diameter, float thickness, Material material) =>
        Shape(PrimitiveType.Cylinder, name, parent, localPosition, new Vector3(diameter, thickness * 0.5f, diameter), material, Rotation.Euler(90f, 0f, 0f));

    /// <summary>A flat picture facing the camera.</summary>
    public static GameObject Picture(string name, Transform parent, Vector3 localPosition, Vector2 size, Texture texture, Color? tint = null, bool opaque = false) =>
        Shape(PrimitiveType.Quad, name, parent, localPosition, new Vector3(size.X, size.Y, 1f), Flat(texture, tint, opaque));

    public static Material Lit(Color color, float gloss = 0.25f)
    {
        var m = new Material(Shader.Standard) { color = color };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    /// <summary>An unlit picture; blended unless <paramref name="opaque"/> (then it hides what lies behind it, text included).</summary>
    public static Material Flat(Texture? texture, Color? tint = null, bool opaque = false) =>
        new(Shader.Unlit) { color = tint ?? Color.white, mainTexture = texture, renderQueue = opaque ? Material.GeometryQueue : Material.TransparentQueue };

    /// <summary>3D text whose line is <paramref name="height"/> units tall.</summary>
    public static TextMesh Text(Transform parent, string name, string text, float height, Color color, Vector3 localPosition,
        TextAnchor anchor = TextAnchor.MiddleCenter, Color? shadow = null)
    {
        var go = Node(name, parent, localPosition);
        var mesh = go.AddComponent<TextMesh>();
        Style(mesh, text, height, color, anchor);
        if (shadow is Color s)
        {
            var back = Node(name + "Shadow", go.transform, new Vector3(height * 0.05f, -height * 0.06f, 0.01f));
            Style(back.AddComponent<TextMesh>(), text, height, s, anchor);
        }
        return mesh;
    }

    /// <summary>Words draw after the blended pictures they sit on (a later sorting order), so a card never covers its own caption.</summary>
    public static void Style(TextMesh mesh, string text, float height, Color color, TextAnchor anchor)
    {
        mesh.sortingOrder = 1;
        mesh.text = text;
        mesh.fontSize = 64;
        mesh.characterSize = height * 10f / 64f;
        mesh.anchor = anchor;
        mesh.alignment = TextAlignment.Center;
        mesh.color = color;
    }

    /// <summary>A box collider on <paramref name="go"/> so the camera's ray can find it by name.</summary>
    public static BoxCollider Hit(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }
}
