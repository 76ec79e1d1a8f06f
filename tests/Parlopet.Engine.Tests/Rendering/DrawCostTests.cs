using System.Numerics;
using System.Text.RegularExpressions;
using Parlopet.Backends.Desktop;
using Parlopet.Backends.Desktop.Ui;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests.Rendering;

/// <summary>The shortcuts that keep a software GL at full frame rate must not change what is drawn.</summary>
public class DrawCostTests
{
    [Theory]
    [InlineData("#version 330\nvoid main() {}\n", "#version 330\n#define MAIN_TEX\nvoid main() {}\n")]
    [InlineData("#version 330\r\nvoid main() {}", "#version 330\r\n#define MAIN_TEX\nvoid main() {}")]
    [InlineData("void main() {}", "#define MAIN_TEX\nvoid main() {}")]
    [InlineData("#version 330", "#version 330\n#define MAIN_TEX\n")]
    public void A_define_goes_right_after_the_version_line(string code, string expected) =>
        Assert.Equal(expected, RaylibShaderLibrary.Define(code, "MAIN_TEX"));

    // Fragment files without a vertex file of their own link against Standard.vert: every input they read must be
    // one of its outputs, with the same type, or the program fails to link and the material draws flat.
    [Theory]
    [InlineData("Standard")]
    [InlineData("Unlit")]
    [InlineData("WaterBed")]
    public void Shaders_on_the_standard_vertex_file_read_only_what_it_writes(string shader)
    {
        var folder = ShaderFiles.Folder!;
        if (shader != "Standard") Assert.False(File.Exists(Path.Combine(folder, shader + ".vert")));
        var outs = Declared(File.ReadAllText(Path.Combine(folder, "Standard.vert")), "out");
        foreach (var (name, type) in Declared(File.ReadAllText(Path.Combine(folder, shader + ".frag")), "in"))
            Assert.True(outs.TryGetValue(name, out var t) && t == type, $"{shader}.frag reads '{type} {name}', which Standard.vert does not write");
    }

    private static Dictionary<string, string> Declared(string code, string qualifier) =>
        Regex.Matches(code, $@"^\s*{qualifier}\s+(\w+)\s+(\w+)\s*;", RegexOptions.Multiline)
            .ToDictionary(m => m.Groups[2].Value, m => m.Groups[1].Value);

    // A light adds nothing beyond its range, so a draw it cannot reach may skip it; one it reaches, even by a
    // corner, must keep it.
    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, 1)]      // inside the box
    [InlineData(2.9f, 0f, 0f, 2f, 1)]      // 1.9 from the nearest face
    [InlineData(3.1f, 0f, 0f, 2f, 0)]      // 2.1 from it
    [InlineData(2f, 2f, 2f, 1.8f, 1)]      // the corner is sqrt(3) away
    [InlineData(2f, 2f, 2f, 1.7f, 0)]
    public void A_point_light_reaches_a_draw_when_its_range_touches_the_bounds(float x, float y, float z, float range, int mask)
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        Assert.Equal(mask, RaylibRenderer.LightsReaching(box, [new Vector4(x, y, z, range)]));
    }

    [Fact]
    public void Each_light_that_reaches_a_draw_sets_its_own_bit()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        Vector4[] lights = [new(10, 0, 0, 1), new(0, 0, 0, 1), new(0, 5, 0, 1), new(0, -1.5f, 0, 1)];
        Assert.Equal(0b1010, RaylibRenderer.LightsReaching(box, lights));
    }

    // An interface layer is drawn from its texture only while it collects the very same bytes as the frame
    // before, so every way a graphic can change how it looks must change those bytes.
    [Theory]
    [InlineData("colour")]
    [InlineData("alpha")]
    [InlineData("grey")]
    [InlineData("moved")]
    [InlineData("texture")]
    [InlineData("clip")]
    public void Anything_that_changes_a_layer_changes_what_it_collects(string change)
    {
        var (vertices, runs, clips) = Collect(null);
        var (v2, r2, c2) = Collect(change);
        Assert.False(vertices.SequenceEqual(v2) && runs.SequenceEqual(r2) && clips.SequenceEqual(c2), $"a {change} change left the layer's bytes as they were");
        var (v3, r3, c3) = Collect(null);
        Assert.True(vertices.SequenceEqual(v3) && runs.SequenceEqual(r3) && clips.SequenceEqual(c3), "the same layer collected twice differs");
    }

    private static (byte[] vertices, byte[] runs, Rect?[] clips) Collect(string? change)
    {
        var b = new UiBatch { screenHeight = 960, matrix = Matrix4x4.CreateTranslation(change == "moved" ? 101 : 100, 200, 0) };
        b.alpha = change == "alpha" ? 0.5f : 1f;
        b.grey = change == "grey";
        b.SetClip(change == "clip" ? new Rect(0, 0, 300, 300) : null);
        var shapes = new UiShapes(b);
        var colour = change == "colour" ? new Color(0.2f, 0.6f, 0.9f, 1f) : new Color(0.9f, 0.3f, 0.2f, 1f);
        shapes.FillRoundedRect(new Rect(0, 0, 120, 60), 16, 2, _ => colour);
        b.TexturedQuad(change == "texture" ? 8u : 7u, new Rect(0, 0, 40, 40), new Rect(0, 0, 1, 1), Color.white);
        return (b.Vertices.ToArray(), b.Runs.ToArray(), b.Clips.ToArray());
    }

    [Fact]
    public void Only_large_solid_opaque_panels_hide_the_3D_behind_them()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var canvas = world.Canvas();
        Image Panel(string name, Vector2 size, Vector2 at, Color color, float radius = 20f)
        {
            var rt = UIFactory.CreateRect(canvas.transform, name, size);
            rt.anchoredPosition = at;
            var img = rt.gameObject.AddComponent<Image>();
            img.color = color;
            img.cornerRadius = radius;
            return img;
        }
        Panel("Board", new Vector2(1000, 500), new Vector2(0, -600), Color.white);
        Panel("Glass", new Vector2(1000, 500), new Vector2(0, 300), new Color(1, 1, 1, 0.9f));
        Panel("Dot", new Vector2(40, 40), new Vector2(300, 0), Color.white);
        var turned = Panel("Turned", new Vector2(600, 300), new Vector2(0, 0), Color.white);
        turned.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        world.Frame();

        var painter = new RaylibUiPainter(world.Engine.Logger, _ => 0u);
        var opaque = new List<Rect>();
        painter.Prepare(world.Engine, opaque);

        // The board alone (a cross of two rectangles inside its rounded outline, in screen pixels at scale 0.5).
        Assert.Equal(2, opaque.Count);
        var board = Rect.MinMaxRect(270 - 250, 480 - 300 - 125, 270 + 250, 480 - 300 + 125);
        foreach (var r in opaque)
        {
            Assert.True(r.xMin >= board.xMin && r.xMax <= board.xMax && r.yMin >= board.yMin && r.yMax <= board.yMax, $"{r} leaves the board {board}");
            Assert.True(r.width * r.height > 0.8f * board.width * board.height, $"{r} covers too little of the board");
        }
        // Its rounded corners stay drawable: the corner pixel is in neither rectangle.
        Assert.DoesNotContain(opaque, r => r.Contains(new Vector2(board.xMin + 1, board.yMin + 1)));
    }
}
