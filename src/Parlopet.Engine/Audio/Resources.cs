using Parlopet.Platform.Core;

namespace Parlopet.Platform.Audio;

/// <summary>
/// Assets by path under the game's assets folder (next to the executable): "Sound/Click" finds Sound/Click.wav
/// or Sound/Click.ogg, "Yarel_ButtonGrayMaterial" finds the material file Yarel_ButtonGrayMaterial.mat. The same path
/// gives the same object until it is destroyed.
/// </summary>
public static class Resources
{
    /// <summary>The asset at <paramref name="path"/>, or none when there is no such file.</summary>
    /// <exception cref="ArgumentException">The path is empty or leaves the assets folder.</exception>
    public static EngineObject? Load(string path) => Engine.Current.Get<ResourceLibrary>().Load(path);

    public static T? Load<T>(string path) where T : EngineObject => Load(path) as T;
}
