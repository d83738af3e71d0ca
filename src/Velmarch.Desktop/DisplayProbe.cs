using System.Runtime.InteropServices;

namespace Velmarch.Desktop;

/// <summary>
/// Checks that a window can be opened before asking the window library for one: with no X display it
/// crashes inside window creation instead of failing cleanly.
/// </summary>
public static class DisplayProbe
{
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>True when a display is reachable; otherwise <paramref name="problem"/> says why.</summary>
    public static bool IsAvailable(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            problem = "neither DISPLAY nor WAYLAND_DISPLAY is set (run it on a desktop, or under Xvfb: xvfb-run -a ...)";
            return false;
        }
        if (string.IsNullOrEmpty(x))
        {
            // Wayland alone: the window goes through XWayland, which needs DISPLAY.
            problem = "WAYLAND_DISPLAY is set but DISPLAY is not; XWayland is needed";
            return false;
        }
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                problem = $"cannot open X display '{x}'";
                return false;
            }
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = $"libX11 is not available ({e.GetType().Name}); install libx11-6";
            return false;
        }
    }
}
