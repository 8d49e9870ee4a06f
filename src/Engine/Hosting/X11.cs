using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>Asks the X server named by DISPLAY whether it takes connections, the way the window library will.</summary>
internal static partial class X11
{
    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XInitThreads")]
    private static partial int InitThreads();

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    public static bool CanConnect(out string? reason)
    {
        reason = null;
        try
        {
            // the window library turns on Xlib's thread support, which must come before any other Xlib call of the
            // process: asked here first, so this probe does not leave Xlib half set up under the window
            InitThreads();
            nint d = OpenDisplay(0);
            if (d == 0)
            {
                reason = "no X server takes connections there";
                return false;
            }
            CloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = "the X11 library libX11.so.6 is not installed";
            return false;
        }
    }
}
