namespace Parlopet.Backends.Desktop;

/// <summary>What one drawn frame cost the GL: camera passes, mesh draw calls, the triangles they sent and about how many vertices.</summary>
public readonly record struct RenderStats(int passes, int drawCalls, long triangles, long vertices);
