using Parlopet.Platform.Audio;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Common.Kit;

/// <summary>The two looks of the kit's buttons, loaded from the material files by name.</summary>
internal static class KitMaterials
{
    public const string DefulName = "Yarel_ButtonDefulMaterial";
    public const string GrayName = "Yarel_ButtonGrayMaterial";

    /// <summary>Fills whichever of the two is not set; a missing file logs once per load and leaves it unset.</summary>
    public static void LoadMissing(ref Material? deful, ref Material? gray, string who)
    {
        deful ??= Load(DefulName, who);
        gray ??= Load(GrayName, who);
    }

    private static Material? Load(string name, string who)
    {
        var m = Resources.Load<Material>(name);
        if (m is null) Log.Warning($"{who}: material '{name}' was not found among the resources");
        return m;
    }
}
