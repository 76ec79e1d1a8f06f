using System.Diagnostics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services;

/// <summary>Application services for game code: identity, folders, quitting, opening web pages.</summary>
public static class Application
{
    public static string identifier => Engine.Current.Options.ApplicationIdentifier;

    /// <summary>
    /// The folder for save files of this application identifier (created on first use). A folder that cannot be
    /// made is reported once and its path still returned: writing there fails, and the writers keep going without it.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            var dir = Engine.Current.Options.Paths?.DataFolder ?? Path.Combine(Path.GetTempPath(), "Parlopet", AppPaths.SafeFolderName(identifier));
            Engine.Current.Get<DataFolderCheck>().Make(dir);
            return dir;
        }
    }

    public static bool isHeadless => Engine.Current.IsHeadless;

    /// <summary>Raised once as the game shuts down, while every scene is still loaded.</summary>
    public static event Action? quitting
    {
        add => Engine.Current.Quitting += value;
        remove => Engine.Current.Quitting -= value;
    }

    /// <summary>Whether the window has the focus (always true headless).</summary>
    public static bool isFocused => Engine.Current.Get<WindowFocus>().focused;

    /// <summary>Raised when the window loses (false) or regains (true) the focus.</summary>
    public static event Action<bool>? focusChanged
    {
        add => Engine.Current.Get<WindowFocus>().changed += value;
        remove => Engine.Current.Get<WindowFocus>().changed -= value;
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void Quit()
    {
        Log.Debug("Application.Quit");
        Engine.Current.QuitRequested = true;
    }

    /// <summary>Opens an http(s) address with the system's opener, as one argument and without a shell.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"OpenURL refused '{url}': only http and https addresses are opened");
            return false;
        }
        var opener = Engine.Current.Options.UrlOpener ?? SystemOpen;
        return opener(uri.AbsoluteUri);
    }

    private static bool SystemOpen(string url)
    {
        if (Engine.Current.IsHeadless)
        {
            Log.Debug($"OpenURL (headless, not opened): {url}");
            return true;
        }
        try
        {
            var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler", url } }
                : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open") { ArgumentList = { url } }
                : new ProcessStartInfo("xdg-open") { ArgumentList = { url } };
            psi.UseShellExecute = false;
            using var p = Process.Start(psi);
            Log.Debug($"OpenURL: {url}");
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"OpenURL could not start the system browser for {url}: {e.Message}");
            return false;
        }
    }
}
