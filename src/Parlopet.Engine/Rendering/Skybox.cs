using Parlopet.Platform.Core;

namespace Parlopet.Platform.Rendering;

/// <summary>Gives one camera its own sky: the material's "_TopColor" and "_BottomColor" replace the scene's gradient.</summary>
public sealed class Skybox : Behaviour
{
    public Material? material { get; set; }
}
