using Parlopet.Platform.Core;

namespace Parlopet.Platform.Rendering;

/// <summary>Where one engine found its GLSL files (<see cref="ShaderFiles.Folder"/>), looked up on first use.</summary>
internal sealed class ShaderFolder : IEngineState<ShaderFolder>
{
    private ShaderFolder(string? path) => this.path = path;

    public static ShaderFolder Create(Engine engine) => new(ShaderFiles.Locate());

    public string? path { get; }
}
