/*
 * Sets up a headless engine together with the host that steps its frames, and adds cameras on
 * request. Disposing it disposes the engine, so tests hold it in a using.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests.Rendering;

/// <summary>A headless engine with a 540×960 screen for rendering tests.</summary>
internal sealed class RenderTestEngine : IDisposable
{
    public RenderTestEngine()
    {
        Engine = new Platform.Core.Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        Host = new HeadlessHost(Engine);
    }

    public Platform.Core.Engine Engine { get; }
    public HeadlessHost Host { get; }

    /// <summary>
    /// With no rotation the camera looks along +Z. Extra cameras should pass another tag, so that
    /// only one carries MainCamera.
    /// </summary>
    public Camera AddCamera(Vector3 position, Quaternion? rotation = null, string tag = "MainCamera")
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = position;
        go.transform.rotation = rotation ?? Quaternion.Identity;
        return go.AddComponent<Camera>();
    }

    public void Dispose() => Engine.Dispose();
}
