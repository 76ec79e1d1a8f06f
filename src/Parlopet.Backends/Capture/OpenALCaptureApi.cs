using System.Runtime.InteropServices;
using System.Text;
using Parlopet.Platform.UI;
using Silk.NET.OpenAL;

namespace Parlopet.Backends.Capture;

/// <summary>
/// The ALC capture entry points. Silk.NET's core OpenAL package has no capture API, so the functions are looked
/// up by name in whichever OpenAL library loaded: OpenAL Soft from MonoGame.Library.OpenAL first, a system
/// libopenal.so.1 otherwise.
/// </summary>
internal sealed unsafe class OpenALCaptureApi : IDisposable
{
    public const int FormatMono16 = 0x1101;
    private const int CaptureDeviceList = 0x310;
    private const int CaptureDefaultDevice = 0x311;
    private const int CaptureSamplesQuery = 0x312;
    private const int Connected = 0x313;

    private readonly ALContext alc;
    private readonly delegate* unmanaged[Cdecl]<byte*, uint, int, int, nint> openDevice;
    private readonly delegate* unmanaged[Cdecl]<nint, byte> closeDevice;
    private readonly delegate* unmanaged[Cdecl]<nint, void> start;
    private readonly delegate* unmanaged[Cdecl]<nint, void> stop;
    private readonly delegate* unmanaged[Cdecl]<nint, void*, int, void> samples;
    private readonly delegate* unmanaged[Cdecl]<nint, int, int, int*, void> getIntegerv;
    private readonly delegate* unmanaged[Cdecl]<nint, int, byte*> getString;
    private readonly delegate* unmanaged[Cdecl]<nint, int> getError;

    private OpenALCaptureApi(ALContext alc)
    {
        this.alc = alc;
        openDevice = (delegate* unmanaged[Cdecl]<byte*, uint, int, int, nint>)Find("alcCaptureOpenDevice");
        closeDevice = (delegate* unmanaged[Cdecl]<nint, byte>)Find("alcCaptureCloseDevice");
        start = (delegate* unmanaged[Cdecl]<nint, void>)Find("alcCaptureStart");
        stop = (delegate* unmanaged[Cdecl]<nint, void>)Find("alcCaptureStop");
        samples = (delegate* unmanaged[Cdecl]<nint, void*, int, void>)Find("alcCaptureSamples");
        getIntegerv = (delegate* unmanaged[Cdecl]<nint, int, int, int*, void>)Find("alcGetIntegerv");
        getString = (delegate* unmanaged[Cdecl]<nint, int, byte*>)Find("alcGetString");
        getError = (delegate* unmanaged[Cdecl]<nint, int>)Find("alcGetError");
    }

    /// <summary>Loads the library; null (with the reason) when there is no OpenAL or it lacks capture.</summary>
    public static OpenALCaptureApi? TryLoad(out string? reason)
    {
        try
        {
            var api = new OpenALCaptureApi(ALContext.GetApi(true));
            reason = null;
            return api;
        }
        catch (FileNotFoundException)
        {
            reason = "no OpenAL library was found";
        }
        catch (DllNotFoundException e)
        {
            reason = $"the OpenAL library could not be loaded ({e.Message})";
        }
        catch (EntryPointNotFoundException e)
        {
            reason = $"the OpenAL library has no capture support ({e.Message})";
        }
        return null;
    }

    private void* Find(string name)
    {
        var p = alc.GetProcAddress(null, name);
        if (p == null) throw new EntryPointNotFoundException(name);
        return p;
    }

    /// <summary>Capture device names, the default one first.</summary>
    public List<string> ListDevices() =>
        DefaultFirst(ParseList(Terminated(getString(0, CaptureDeviceList), 2)), ReadString(getString(0, CaptureDefaultDevice)));

    /// <summary>Names in an ALC list: each ends with a NUL and the list with a second one (Silk's wrapper stops at the first).</summary>
    internal static List<string> ParseList(ReadOnlySpan<byte> list)
    {
        var names = new List<string>();
        while (list.Length > 0 && list[0] != 0)
        {
            var end = list.IndexOf((byte)0);
            if (end < 0) end = list.Length;
            names.Add(Encoding.UTF8.GetString(list[..end]));
            list = end < list.Length ? list[(end + 1)..] : default;
        }
        return names;
    }

    internal static List<string> DefaultFirst(List<string> names, string? defaultName)
    {
        if (string.IsNullOrEmpty(defaultName)) return names;
        var at = names.IndexOf(defaultName);
        if (at == 0) return names;
        if (at > 0) names.RemoveAt(at);
        names.Insert(0, defaultName);
        return names;
    }

    /// <summary>The bytes of a native list up to and including its terminator of <paramref name="nuls"/> NULs in a row.</summary>
    private static ReadOnlySpan<byte> Terminated(byte* p, int nuls)
    {
        // An empty list may be a lone NUL: nothing after it is ours to read.
        if (p == null || p[0] == 0) return default;
        var n = 0;
        var run = 0;
        while (run < nuls)
        {
            run = p[n] == 0 ? run + 1 : 0;
            n++;
        }
        return new ReadOnlySpan<byte>(p, n);
    }

    /// <summary>Opens a mono 16-bit capture with a ring of <paramref name="bufferFrames"/>; 0 when the device refuses.</summary>
    public nint Open(string device, int frequency, int bufferFrames)
    {
        getError(0);
        var bytes = Encoding.UTF8.GetBytes(device + "\0");
        fixed (byte* p = bytes) return openDevice(p, (uint)frequency, FormatMono16, bufferFrames);
    }

    public int LastError(nint device) => getError(device);

    public void Start(nint device) => start(device);

    public void Stop(nint device) => stop(device);

    public void Close(nint device) => closeDevice(device);

    public int Available(nint device)
    {
        var n = 0;
        getIntegerv(device, CaptureSamplesQuery, 1, &n);
        return n;
    }

    /// <summary>False once the device is unplugged (ALC_EXT_disconnect); libraries without it always say true.</summary>
    public bool IsConnected(nint device)
    {
        var c = 1;
        getIntegerv(device, Connected, 1, &c);
        getError(device);
        return c != 0;
    }

    public void Read(nint device, Span<short> into)
    {
        fixed (short* p = into) samples(device, p, into.Length);
    }

    private static string? ReadString(byte* p) => p == null ? null : Marshal.PtrToStringUTF8((nint)p);

    public void Dispose() => alc.Dispose();
}
