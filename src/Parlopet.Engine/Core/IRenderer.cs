namespace Parlopet.Platform.Core;

/// <summary>Draws what the scenes hold. It reads the world and never changes it.</summary>
public interface IRenderer
{
    void Render(Engine engine);
}
