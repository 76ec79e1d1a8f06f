/*
 * Checks how materials store parameters, when they count as transparent, and how renderers share
 * or copy them, along with shader lookup and global shader values. Parameters are set and read by
 * name, with color and mainTexture as shortcuts to "_Color" and "_MainTex". A renderer's
 * sharedMaterial returns the material as assigned, while reading material first swaps in a private
 * copy, so the order of those reads matters in the renderer test.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Parameters_round_trip_by_name_and_copies_stay_apart()
    {
        using var t = new RenderTestEngine();
        var tex = new Texture2D(2, 2);
        var m = new Material(Shader.Standard);
        m.SetFloat("_WindSpeed", 0.6f);
        m.SetInt("_Count", 3);
        m.SetVector("_WindDirection", new Vector4(-0.5f, -0.8f, 0, 0));
        m.SetColor("_ScatterColor", new Color(0, 1, 0.95f, 1));
        m.SetTexture("_ReflectionTex", tex);
        m.SetMatrix("_Mirror", Matrix4x4.CreateScale(1, -1, 1));

        // Takes the values as they are now; the two changes below reach the original alone, so the
        // copy keeps 0.6 and white.
        var copy = new Material(m);
        m.SetFloat("_WindSpeed", 2f);
        m.color = Color.red;

        Assert.Equal(0.6f, copy.GetFloat("_WindSpeed"));
        Assert.Equal(2f, m.GetFloat("_WindSpeed"));
        Assert.Equal(3, copy.GetInt("_Count"));
        Assert.Equal(new Vector4(-0.5f, -0.8f, 0, 0), copy.GetVector("_WindDirection"));
        Assert.Equal(new Color(0, 1, 0.95f, 1), copy.GetColor("_ScatterColor"));
        // A colour can also be read as a vector, with R, G, B and A in X, Y, Z and W.
        Assert.Equal(new Vector4(0, 1, 0.95f, 1), copy.GetVector("_ScatterColor"));
        // Textures are copied by reference, so both materials use the same object.
        Assert.Same(tex, copy.GetTexture("_ReflectionTex"));
        Assert.Equal(Matrix4x4.CreateScale(1, -1, 1), copy.GetMatrix("_Mirror"));
        Assert.Equal(Color.white, copy.color);
        Assert.Equal(Color.red, m.GetColor("_Color"));
        Assert.True(copy.HasProperty("_ReflectionTex"));
        Assert.False(copy.HasProperty("_Nothing"));
        // Reading a parameter that was never set gives zero and does not throw.
        Assert.Equal(0f, copy.GetFloat("_Nothing"));

        m.mainTexture = tex;
        Assert.Same(tex, m.GetTexture("_MainTex"));
        EngineObject.DestroyImmediate(tex);
        // A destroyed texture reads back as null even though it was never removed from the
        // material.
        Assert.Null(m.mainTexture);
    }

    /// <summary>
    /// A queue of -1 means none was chosen and reads back as 2000, so alpha decides: 1 is opaque,
    /// 0.5 blends. An opaque colour still blends at queue 3000 but not at 2450.
    /// </summary>
    [Theory]
    [InlineData(1f, -1, false)]
    [InlineData(0.5f, -1, true)]
    [InlineData(1f, 3000, true)]
    [InlineData(1f, 2450, false)]
    public void Materials_blend_when_see_through_or_queued_as_transparent(float alpha, int queue, bool blended)
    {
        using var t = new RenderTestEngine();
        var m = new Material { color = new Color(1, 1, 1, alpha), renderQueue = queue };
        Assert.Equal(blended, m.transparent);
        Assert.Equal(queue < 0 ? 2000 : queue, m.renderQueue);
    }

    [Fact]
    public void Renderer_material_gives_its_own_copy_and_leaves_the_shared_one_alone()
    {
        using var t = new RenderTestEngine();
        var shared = new Material { name = "Paint" };
        var a = Primitive.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        var b = Primitive.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // The first read of material makes the copy and installs it on this renderer, which is why
        // material and sharedMaterial are the same object afterwards and the name gains
        // "(Instance)".
        a.material!.color = Color.blue;
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Same(a.material, a.sharedMaterial);
        Assert.Equal("Paint (Instance)", a.sharedMaterial!.name);

        var clone = EngineObject.Instantiate(a.gameObject).GetComponent<MeshRenderer>()!;
        // Must be checked before the clone's material is read. Cloning shares the blue copy, and
        // the next line then gives the clone one of its own, leaving the first renderer blue.
        Assert.Same(a.sharedMaterial, clone.sharedMaterial);
        clone.material!.color = Color.green;
        Assert.Equal(Color.blue, a.sharedMaterial.color);
    }

    [Fact]
    public void Shader_find_knows_shipped_shaders_and_refuses_unsafe_names()
    {
        using var t = new RenderTestEngine();
        Assert.Same(Shader.Standard, Shader.Find("Standard"));
        Assert.Equal("Unlit", Shader.Find("Unlit")!.name);
        Assert.Null(Shader.Find("NoSuchShader"));
        // A name containing path steps yields null, the same answer as an unknown shader, and
        // FileStem refuses one in the middle of a name as well.
        Assert.Null(Shader.Find("../../etc/passwd"));
        Assert.Null(ShaderFiles.FileStem("a/../b"));

        Shader.SetGlobalFloat("_BlinkingValue", 0f);
        Shader.SetGlobalColor("_Tint", Color.red);
        Assert.Equal(0f, Shader.GetGlobalFloat("_BlinkingValue"));
        Assert.Equal(Color.red, Shader.GetGlobalColor("_Tint"));
    }
}
