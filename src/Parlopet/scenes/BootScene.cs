namespace Parlopet;

/// <summary>A first scene that shows the window host working: a lit shape and a label.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("Boot");
    }
}
