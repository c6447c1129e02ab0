using System.Runtime.InteropServices;

namespace Skarnel.Engine.Raylib;

/// <summary>GLFW's own mouse-button, cursor and key callbacks on raylib's window, each chained to the one raylib
/// set, so every press and release is seen in order.</summary>
/// <remarks>raylib keeps one state per button and key per frame: a press and its release that arrive in one batch
/// of events (a touchpad tap, a quick click or key tap) cancel out there. GLFW calls back during raylib's event
/// poll, on the main thread. The delegates live as long as this object; <see cref="Dispose"/> puts raylib's own
/// callbacks back, and must come before the window closes.</remarks>
internal sealed unsafe class GlfwInputCallbacks : IDisposable
{
    private const int Release = 0;
    private const int Press = 1;

    private static readonly string[] Functions =
        ["glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetKeyCallback"];

    // Reading the library's symbol table takes a while and needs no window: it starts while the window opens.
    private static readonly Lazy<(IReadOnlyDictionary<string, nint>? Functions, string Problem)> Lookup =
        new(static () => (UnexportedFunctions.Find(Functions, out var problem), problem), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Action<int, bool> _onButton;
    private readonly Action<double, double> _onCursor;
    private readonly Action<int, bool> _onKey;
    private readonly MouseButtonCallback _button;
    private readonly CursorPosCallback _cursor;
    private readonly KeyCallback _key;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setButton;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setCursor;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setKey;
    private readonly nint _window;
    private readonly nint _raylibButton;
    private readonly nint _raylibCursor;
    private readonly nint _raylibKey;
    private bool _installed = true;

    private GlfwInputCallbacks(IReadOnlyDictionary<string, nint> functions, nint window, Action<int, bool> onButton, Action<double, double> onCursor, Action<int, bool> onKey)
    {
        _window = window;
        _onButton = onButton;
        _onCursor = onCursor;
        _onKey = onKey;
        _button = OnButton;
        _cursor = OnCursor;
        _key = OnKey;
        _setButton = (delegate* unmanaged[Cdecl]<nint, nint, nint>)functions["glfwSetMouseButtonCallback"];
        _setCursor = (delegate* unmanaged[Cdecl]<nint, nint, nint>)functions["glfwSetCursorPosCallback"];
        _setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)functions["glfwSetKeyCallback"];
        _raylibButton = _setButton(window, Marshal.GetFunctionPointerForDelegate(_button));
        _raylibCursor = _setCursor(window, Marshal.GetFunctionPointerForDelegate(_cursor));
        _raylibKey = _setKey(window, Marshal.GetFunctionPointerForDelegate(_key));
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MouseButtonCallback(nint window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CursorPosCallback(nint window, double x, double y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void KeyCallback(nint window, int key, int scancode, int action, int mods);

    /// <summary>Starts looking up GLFW's functions on the thread pool; <see cref="TryInstall"/> waits for it.</summary>
    public static void BeginLookup() => _ = Task.Run(static () => Lookup.Value);

    /// <summary>Installs the callbacks on the window of the current context; null and why not when GLFW's
    /// functions cannot be found or there is no window.</summary>
    /// <param name="onButton">A button (0 left, 1 right, 2 middle, ...) went down (true) or up.</param>
    /// <param name="onCursor">The cursor moved to this place in window coordinates, y downward.</param>
    /// <param name="onKey">A key (GLFW's code, which is raylib's) went down (true) or up; repeats are left out.</param>
    /// <param name="problem">Why the callbacks could not be installed.</param>
    public static GlfwInputCallbacks? TryInstall(Action<int, bool> onButton, Action<double, double> onCursor, Action<int, bool> onKey, out string problem)
    {
        (var found, problem) = Lookup.Value;
        if (found is not { } functions)
        {
            return null;
        }

        var window = ((delegate* unmanaged[Cdecl]<nint>)functions["glfwGetCurrentContext"])();
        if (window == 0)
        {
            problem = "没有打开的窗口";
            return null;
        }

        return new GlfwInputCallbacks(functions, window, onButton, onCursor, onKey);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!_installed)
        {
            return;
        }

        _installed = false;
        _setButton(_window, _raylibButton);
        _setCursor(_window, _raylibCursor);
        _setKey(_window, _raylibKey);
    }

    private void OnButton(nint window, int button, int action, int mods)
    {
        if (_raylibButton != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_raylibButton)(window, button, action, mods);
        }

        if (action is Press or Release)
        {
            _onButton(button, action == Press);
        }
    }

    private void OnCursor(nint window, double x, double y)
    {
        if (_raylibCursor != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, double, double, void>)_raylibCursor)(window, x, y);
        }

        _onCursor(x, y);
    }

    private void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (_raylibKey != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)_raylibKey)(window, key, scancode, action, mods);
        }

        if (action is Press or Release)
        {
            _onKey(key, action == Press);
        }
    }
}
