using System.Runtime.InteropServices;
using System.Text;
using Silk.NET.OpenAL;

namespace Parlopet.Platform;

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

    /// <summary>Capture device names, the default one first. The ALC list is NUL-separated and ends with two NULs.</summary>
    public List<string> ListDevices()
    {
        var names = ReadList(getString(0, CaptureDeviceList));
        var dflt = ReadString(getString(0, CaptureDefaultDevice));
        if (!string.IsNullOrEmpty(dflt))
        {
            var at = names.IndexOf(dflt);
            if (at > 0)
            {
                names.RemoveAt(at);
                names.Insert(0, dflt);
            }
            else if (at < 0) names.Insert(0, dflt);
        }
        return names;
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

    private static List<string> ReadList(byte* p)
    {
        var list = new List<string>();
        if (p == null) return list;
        while (*p != 0)
        {
            var end = p;
            while (*end != 0) end++;
            list.Add(Encoding.UTF8.GetString(p, (int)(end - p)));
            p = end + 1;
        }
        return list;
    }

    private static string? ReadString(byte* p) => p == null ? null : Marshal.PtrToStringUTF8((nint)p);

    public void Dispose() => alc.Dispose();
}
