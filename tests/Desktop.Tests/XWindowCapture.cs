using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Skarnel.Desktop.Tests;

/// <summary>Reads a window's picture from the X server (libX11, which xdotool needs too): what the display shows,
/// not what the game thinks it drew.</summary>
internal static class XWindowCapture
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;

    // Xlib's default error handler ends the process; a window that is gone or off the screen must only fail the step.
    private static readonly ErrorHandler Handler = OnError;
    private static int _errors;

    private delegate int ErrorHandler(IntPtr display, IntPtr error);

    /// <summary>The window's picture once two shots half a second apart agree.</summary>
    public static Picture Settled(string window)
    {
        Picture? shot = null;
        // Up to two minutes: on a machine busy with other builds a window can take long to map and draw.
        for (var i = 0; i < 240; i++)
        {
            Thread.Sleep(500);
            var next = Take(window);

            // The game may still place its window after the caller moved it onto the screen (a slow start on a busy
            // machine), and the server gives no picture of a window that hangs off it: move it back.
            if (next is null && i % 4 == 3)
            {
                Xdotool.Run("windowmove", "--sync", window, "0", "0");
            }

            if (next is not null && shot is not null && next.Spread() > 5 && next.DistanceTo(shot) < 0.2)
            {
                return next;
            }

            shot = next ?? shot;
        }

        return shot ?? throw new InvalidOperationException("no picture of the window");
    }

    /// <summary>The picture of the window (xdotool's decimal id) at its full size; null when the server refused.</summary>
    public static Picture? Take(string window)
    {
        var id = nuint.Parse(window, CultureInfo.InvariantCulture);
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "no X display to read the window from (DISPLAY)");
        XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(Handler));
        try
        {
            _errors = 0;
            var attributes = Marshal.AllocHGlobal(256);
            try
            {
                if (XGetWindowAttributes(display, id, attributes) == 0)
                {
                    return null;
                }

                var (width, height) = (Marshal.ReadInt32(attributes, 8), Marshal.ReadInt32(attributes, 12));
                var image = XGetImage(display, id, 0, 0, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
                XSync(display, 0);
                if (image == IntPtr.Zero || _errors > 0)
                {
                    return null;
                }

                try
                {
                    return Read(image, width, height);
                }
                finally
                {
                    XDestroyImage(image);
                }
            }
            finally
            {
                Marshal.FreeHGlobal(attributes);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static Picture Read(IntPtr image, int width, int height)
    {
        // The XImage's colour masks on 64-bit Linux.
        var masks = new[] { (ulong)Marshal.ReadInt64(image, 56), (ulong)Marshal.ReadInt64(image, 64), (ulong)Marshal.ReadInt64(image, 72) };
        var shifts = masks.Select(m => BitOperations.TrailingZeroCount(m)).ToArray();
        var scales = masks.Select((m, i) => 255.0 / Math.Max(1, m >> shifts[i])).ToArray();
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var pixel = (ulong)XGetPixel(image, x, y);
                var i = ((y * width) + x) * 3;
                for (var c = 0; c < 3; c++)
                {
                    rgb[i + c] = (byte)Math.Round(((pixel & masks[c]) >> shifts[c]) * scales[c]);
                }
            }
        }

        return new Picture(width, height, rgb);
    }

    private static int OnError(IntPtr display, IntPtr error)
    {
        _errors++;
        return 0;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport(X11)]
    private static extern int XGetWindowAttributes(IntPtr display, nuint window, IntPtr attributes);

    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [DllImport(X11)]
    private static extern nuint XGetPixel(IntPtr image, int x, int y);

    [DllImport(X11)]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, int discard);
}
