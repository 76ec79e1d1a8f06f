using Parlopet.Platform.Core;

namespace Parlopet.Platform.Inputs;

/// <summary>A device or script that reports input once per frame (the window, a timeline, a test).</summary>
public interface IInputSource
{
    void Poll(Engine engine, RawInput raw);
}
