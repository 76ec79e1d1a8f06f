/*
 * Checks when meshes and textures give up their GPU copies. A counting fake is assigned to the gpu
 * property in place of a real upload, then owners are destroyed, swapped or resized and the count
 * is read. Destroy is followed by one frame before checking, while DestroyImmediate, a mesh swap
 * and a resize must release at once.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Tests.Rendering;

public class GpuLifetimeTests
{
    private sealed class FakeGpu : IGpuResource
    {
        public int releases;
        public void Release() => releases++;
    }

    [Fact]
    public void A_shared_mesh_lets_go_of_its_gpu_copy_when_its_last_filter_goes()
    {
        using var t = new RenderTestEngine();
        var a = Primitive.Create(PrimitiveType.Cube);
        // The clone's filter points at the same mesh, giving it two users; destroying the first
        // must therefore release nothing.
        var b = EngineObject.Instantiate(a);
        var mesh = a.GetComponent<MeshFilter>()!.sharedMesh!;
        var gpu = new FakeGpu();
        mesh.gpu = gpu;

        EngineObject.Destroy(a);
        t.Host.RunFrames(1);
        Assert.Equal(0, gpu.releases);
        EngineObject.Destroy(b);
        t.Host.RunFrames(1);
        Assert.Equal(1, gpu.releases);
        // The reference is cleared too, so the mesh does not keep a released copy.
        Assert.Null(mesh.gpu);
    }

    [Fact]
    public void Swapping_a_filter_mesh_releases_the_old_one_and_destroying_a_mesh_releases_it()
    {
        using var t = new RenderTestEngine();
        var filter = new GameObject("G").AddComponent<MeshFilter>();
        var first = Primitive.BuildMesh(PrimitiveType.Quad);
        var second = Primitive.BuildMesh(PrimitiveType.Quad);
        filter.sharedMesh = first;
        var g1 = new FakeGpu();
        first.gpu = g1;
        // No other filter uses the first mesh, so losing this one releases it without waiting for
        // a frame.
        filter.sharedMesh = second;
        Assert.Equal(1, g1.releases);

        var g2 = new FakeGpu();
        second.gpu = g2;
        // The filter still refers to this mesh; destroying the mesh itself releases the copy
        // regardless, and exactly once.
        EngineObject.Destroy(second);
        t.Host.RunFrames(1);
        Assert.Equal(1, g2.releases);
        Assert.True(second.isDestroyed);
    }

    [Fact]
    public void Textures_release_on_destroy_and_render_textures_on_release()
    {
        using var t = new RenderTestEngine();
        var tex = new Texture2D(2, 2);
        var g = new FakeGpu();
        tex.gpu = g;
        EngineObject.DestroyImmediate(tex);
        Assert.Equal(1, g.releases);

        var rt = new RenderTexture(64, 32, 16);
        Assert.False(rt.IsCreated());
        Assert.True(rt.Create());
        Assert.True(rt.IsCreated());
        var gr = new FakeGpu();
        rt.gpu = gr;
        // A new size makes the old GPU copy useless, so it is released here. The fake is then
        // assigned again so that Release has something to free, which brings the count to 2.
        rt.width = 128;
        Assert.Equal(1, gr.releases);
        rt.gpu = gr;
        rt.Release();
        Assert.Equal(2, gr.releases);
        Assert.False(rt.IsCreated());
    }
}
