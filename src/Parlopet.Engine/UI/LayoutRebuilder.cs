namespace Parlopet.Platform.UI;

/// <summary>Runs layout now instead of at the next layout pass, for code that reads sizes right after adding children.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => LayoutGroup.RunAll(layoutRoot);
}
