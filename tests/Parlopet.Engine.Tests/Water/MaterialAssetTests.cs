/*
 * Checks how material files in JSON become Material objects. The first two tests hand text
 * straight to MaterialAsset.Parse, which either returns a filled material or throws
 * InvalidDataException. The last goes through Resources with real files in a temporary assets
 * folder, where the same damage ends in a null and a logged warning instead of an exception. Each
 * test runs inside its own headless engine and disposes it in a finally block.
 */
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests.Water;

public class MaterialAssetTests
{
    [Fact]
    public void A_material_file_gives_its_shader_colour_queue_and_values()
    {
        var engine = new Platform.Core.Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        try
        {
            var m = MaterialAsset.Parse("Pond", """
                { "shader": "Water", "color": "#336699CC", "queue": 3000,
                  "floats": { "_WindSpeed": 0.5 }, "colors": { "_ScatterColor": [0, 1, 0.95] },
                  "vectors": { "_WindDirection": [1, 0, 0, 0] } }
                """);
            Assert.Equal("Pond", m.name);
            Assert.Equal("Water", m.shader.name);
            // The last hex pair is alpha: CC is 204, and 204/255 = 0.8.
            Assert.Equal(0.8f, m.color.a, 3);
            Assert.Equal(3000, m.renderQueue);
            Assert.Equal(0.5f, m.GetFloat("_WindSpeed"));
            // A colour given as three numbers gets an alpha of 1.
            Assert.Equal(new Color(0, 1, 0.95f, 1), m.GetColor("_ScatterColor"));
        }
        finally
        {
            engine.Dispose();
        }
    }

    /// <summary>
    /// The cases are an unknown shader, a colour that cannot be read, text in place of a number, an
    /// array at the root and JSON that breaks off. Syntax errors must come out as the same
    /// exception type as wrong content, so that a caller has one type to catch.
    /// </summary>
    [Theory]
    [InlineData("{ \"shader\": \"NoSuchShader\" }")]
    [InlineData("{ \"color\": \"orange\" }")]
    [InlineData("{ \"floats\": { \"_A\": \"x\" } }")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"shader\": ")]
    public void A_damaged_file_is_refused_with_a_reason(string json)
    {
        var engine = new Platform.Core.Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => MaterialAsset.Parse("Bad", json));
            Assert.False(string.IsNullOrWhiteSpace(e.Message));
        }
        finally
        {
            engine.Dispose();
        }
    }

    [Fact]
    public void Resources_load_materials_by_name_and_a_damaged_one_costs_only_itself()
    {
        var dir = Directory.CreateTempSubdirectory("parlopet-mat-");
        var engine = new Platform.Core.Engine(new EngineOptions
        {
            Headless = true,
            Logger = Logger.ForTests(),
            AssetsFolder = dir.FullName,
        });
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "Glass.mat"), "{ \"shader\": \"Unlit\", \"color\": \"#FFFFFF80\" }");
            File.WriteAllText(Path.Combine(dir.FullName, "Broken.mat"), "{ nope");
            var glass = Resources.Load<Material>("Glass");
            Assert.NotNull(glass);
            // The name works with and without its extension, and both must give the same instance,
            // so a material is not built twice.
            Assert.Same(glass, Resources.Load("Glass.mat"));
            Assert.Null(Resources.Load<Material>("Broken"));
            // The warning has to name the material, since the null result alone looks the same as
            // that of a missing file.
            Assert.Contains(engine.Logger.Lines, l => l.level == LogLevel.Warning && l.text.Contains("Material 'Broken'"));
            Assert.Null(Resources.Load<Material>("Missing"));
        }
        finally
        {
            engine.Dispose();
            dir.Delete(true);
        }
    }
}
