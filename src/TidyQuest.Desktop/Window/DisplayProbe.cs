using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// Whether a display server answers. X: opening and closing a connection through libX11 (what the
/// window system will do); without libX11, a connection to the server's socket. Wayland: a
/// connection to the compositor's socket.
/// </summary>
internal static unsafe class DisplayProbe
{
    // Xlib is not safe to call from two threads at once without XInitThreads, which is the window system's to call.
    private static readonly Lock XlibGate = new();

    public static bool XServerAnswers(string display)
    {
        lock (XlibGate)
        {
            return XServerAnswersAlone(display);
        }
    }

    private static bool XServerAnswersAlone(string display)
    {
        if (NativeLibrary.TryLoad("libX11.so.6", out var x11)
            && NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            && NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = ((delegate* unmanaged<nint, nint>)open)(name);
                if (connection == 0)
                {
                    return false;
                }

                _ = ((delegate* unmanaged<nint, int>)close)(connection);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }

        return XSocketAnswers(display);
    }

    public static bool WaylandAnswers(string display, string? runtimeFolder)
    {
        var path = Path.IsPathRooted(display) ? display : runtimeFolder is { Length: > 0 } ? Path.Combine(runtimeFolder, display) : null;
        return path is not null && Connects(new UnixDomainSocketEndPoint(path));
    }

    // DISPLAY is [host]:number[.screen]; a local server listens on /tmp/.X11-unix/X<number> or the abstract socket of that name.
    private static bool XSocketAnswers(string display)
    {
        var colon = display.LastIndexOf(':');
        var numberText = colon < 0 ? string.Empty : display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, out var number) || number < 0)
        {
            return false;
        }

        var host = display[..colon];
        if (host.Length == 0 || host == "unix")
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            return Connects(new UnixDomainSocketEndPoint(socket)) || Connects(new UnixDomainSocketEndPoint("\0" + socket));
        }

        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
