namespace Parlopet;

/// <summary>The Runner's player record. This half only names the variant's pet; the save file lives with the Runner.</summary>
public partial class PlayerData
{
    /// <summary>The pet name of the running variant, or "" when the identifier is not in the table.</summary>
    public static string GetPlayName() => ProductVariants.Current?.petName ?? "";
}
