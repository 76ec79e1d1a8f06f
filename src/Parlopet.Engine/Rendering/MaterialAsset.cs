/*
 * Turns the JSON text of a material into a Material: Load reads the text from disk and hands it to
 * Parse, which settles the shader first, because the Material is built from it, and then applies
 * the values section by section. Entries walks one named section, and ReadColor decodes colours
 * and vectors alike. A value that fails a check throws, so the caller never receives a half-filled
 * material.
 */
using System.Text.Json;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Rendering;

/// <summary>
/// Reads a material file (".mat", JSON): <c>{ "shader": "Grey", "color": "#FFFFFF", "queue": 3000,
/// "floats": { "_Saturation": 0 }, "colors": { "_EmissionColor": "#000000" }, "vectors": { "_Wind": [1, 0, 0, 0] } }</c>.
/// Every key is optional; colours are "#RRGGBB", "#RRGGBBAA" or four numbers.
/// </summary>
internal static class MaterialAsset
{
    /// <summary>The material described by <paramref name="json"/>; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static Material Parse(string name, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new InvalidDataException($"not valid JSON ({e.Message})"); }
        // The elements read below point into this document, so the lazy Entries loops must finish
        // before it is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("a material file holds one JSON object");
            var shader = Shader.Standard;
            // Without the key the standard shader stays; a value that is not a string, or names no
            // known shader, throws instead of falling back.
            if (root.TryGetProperty("shader", out var s))
            {
                var shaderName = s.ValueKind == JsonValueKind.String ? s.GetString() : null;
                shader = (shaderName is null ? null : Shader.Find(shaderName))
                    ?? throw new InvalidDataException($"no shader named {s}");
            }
            var m = new Material(shader) { name = name };
            if (root.TryGetProperty("color", out var c)) m.color = ReadColor(c, "color");
            // A negative number clears the override, so the shader's own queue applies, as when
            // the key is left out.
            if (root.TryGetProperty("queue", out var q))
                m.renderQueue = q.TryGetInt32(out var queue) ? queue : throw new InvalidDataException("queue must be a whole number");
            foreach (var (key, value) in Entries(root, "floats"))
                m.SetFloat(key, value.ValueKind == JsonValueKind.Number ? value.GetSingle() : throw new InvalidDataException($"float {key} is not a number"));
            foreach (var (key, value) in Entries(root, "colors")) m.SetColor(key, ReadColor(value, key));
            // Vectors and colours share one store, so a key in both sections ends with this value.
            // Three numbers get w = 1: [1, 0, 0] becomes (1, 0, 0, 1).
            foreach (var (key, value) in Entries(root, "vectors")) m.SetVector(key, ReadColor(value, key).ToVector4());
            return m;
        }
    }

    /// <summary>Reads and parses a file; IO and format errors surface as exceptions for the caller to report.</summary>
    public static Material Load(string name, string path) => Parse(name, File.ReadAllText(path));

    /// <summary>
    /// A missing section yields nothing; the object check runs only once the caller starts
    /// enumerating.
    /// </summary>
    private static IEnumerable<(string, JsonElement)> Entries(JsonElement root, string section)
    {
        if (!root.TryGetProperty(section, out var obj)) yield break;
        if (obj.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{section} must be an object");
        foreach (var p in obj.EnumerateObject()) yield return (p.Name, p.Value);
    }

    private static Color ReadColor(JsonElement e, string what)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var text = e.GetString()!;
            // Text without '#' becomes "", which fails the length test and so reaches the same
            // error as bad digits.
            var hex = text.StartsWith('#') ? text[1..] : "";
            if ((hex.Length == 6 || hex.Length == 8) && hex.All(char.IsAsciiHexDigit)) return Color.Hex(text);
            throw new InvalidDataException($"{what}: '{text}' is not a #RRGGBB or #RRGGBBAA colour");
        }
        if (e.ValueKind == JsonValueKind.Array)
        {
            var v = new List<float>();
            foreach (var x in e.EnumerateArray())
                v.Add(x.ValueKind == JsonValueKind.Number ? x.GetSingle() : throw new InvalidDataException($"{what}: every entry must be a number"));
            // Any other count, such as two or five numbers, falls through to the throw below.
            if (v.Count is 3 or 4) return new Color(v[0], v[1], v[2], v.Count == 4 ? v[3] : 1f);
        }
        throw new InvalidDataException($"{what} must be a colour string or three or four numbers");
    }
}
