using System.Runtime.InteropServices;

namespace Orvane.Desktop;

/// <summary>
/// Whether a window can open here, asked before Raylib is touched: its window layer (X11 only on
/// Linux) goes on after a failed start and crashes the process instead of failing.
/// </summary>
internal static unsafe class ScreenCheck
{
    public const string VirtualScreenHint =
        "run it under a virtual screen: xvfb-run -a dotnet run --project src/Orvane.Game -- --frames 600 --screenshot shot.png";

    /// <summary>
    /// Null when a window can open, else the one line that says why not and what to do. The display
    /// answering is held open in <paramref name="probe"/> until the window has its own connection
    /// (<see cref="Release"/>): an X server left without clients resets, and a window opened during
    /// the reset fails.
    /// </summary>
    public static string? Problem(out IntPtr probe)
    {
        IntPtr held = IntPtr.Zero;
        string? problem = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable, () => OpenDisplay(out held))
            : null;
        probe = held;
        return problem;
    }

    public static void Release(IntPtr probe)
    {
        if (probe == IntPtr.Zero || !NativeLibrary.TryLoad("libX11.so.6", out IntPtr lib) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out IntPtr close)) return;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(probe);
    }

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="openDisplay">Tries the X display named by DISPLAY: true when it answers, null when libX11 is missing.</param>
    internal static string? Problem(Func<string, string?> environment, Func<bool?> openDisplay)
    {
        string? x = environment("DISPLAY"), wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(wayland)
                ? $"the game needs a screen and there is none (neither DISPLAY nor WAYLAND_DISPLAY is set); {VirtualScreenHint}"
                : $"the game needs a screen through X11 or XWayland and DISPLAY is not set (WAYLAND_DISPLAY alone is not enough); {VirtualScreenHint}";
        }
        return openDisplay() switch
        {
            null => $"the game needs a screen through X11 and libX11 is not installed (apt packages libx11-6, libgl1, libgl1-mesa-dri); {VirtualScreenHint}",
            false => $"the game needs a screen and the display '{x}' does not answer; {VirtualScreenHint}",
            _ => null,
        };
    }

    static bool? OpenDisplay(out IntPtr display)
    {
        display = IntPtr.Zero;
        try
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr lib) || !NativeLibrary.TryGetExport(lib, "XOpenDisplay", out IntPtr open)) return null;
            display = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)open)(null);
            return display != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }
}
