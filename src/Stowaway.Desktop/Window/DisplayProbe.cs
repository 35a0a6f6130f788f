using System.Runtime.InteropServices;

namespace Stowaway.Desktop.Window;

/// <summary>
/// Asks the X server, before any window opens, whether there is a display and how big its screen is:
/// raylib cannot report a missing display and crashes instead.
/// </summary>
public static class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>The screen's size in pixels, or null with the reason no window can open.</summary>
    public static (int Width, int Height)? Screen(out string? problem)
    {
        problem = null;
        // Elsewhere the windowing layer reports its own failures.
        if (!OperatingSystem.IsLinux()) return (int.MaxValue, int.MaxValue);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "there is no display to open the window on (DISPLAY is not set)";
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                problem = "the display '" + name + "' cannot be opened";
                return null;
            }
            int screen = XDefaultScreen(display);
            var size = (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            XCloseDisplay(display);
            return size;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X11 library is missing (scripts/setup.sh installs it)";
            return null;
        }
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport(X11)]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport(X11)]
    private static extern int XDisplayHeight(IntPtr display, int screen);
}
