using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>One engine's default font (<see cref="Font.defaultFont"/>), loaded on first use.</summary>
internal sealed class DefaultFont : IEngineState<DefaultFont>
{
    private DefaultFont(Font font) => this.font = font;

    public static DefaultFont Create(Engine engine) => new(Font.LoadDefault());

    public Font font { get; }
}
