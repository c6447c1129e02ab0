using Skarnel.Game.CommonUI;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.System;

/// <summary>What the start of the local services has to tell the player (their files were made afresh, the disk is
/// full), kept until the game scene is up and then shown once as a banner.</summary>
/// <remarks>Main thread only.</remarks>
public static class ServiceNotice
{
    private static string? _pending;
    private static bool _resetRegistered;

    /// <summary>The text waiting to be shown, or none.</summary>
    public static string? Pending => _pending;

    /// <summary>Keeps <paramref name="text"/> for the game scene.</summary>
    public static void Post(string text)
    {
        if (!_resetRegistered)
        {
            _resetRegistered = true;
            RuntimeContext.RegisterReset(static () =>
            {
                _pending = null;
                _resetRegistered = false;
            });
        }

        _pending = text;
    }

    /// <summary>Shows the waiting text as a banner, once.</summary>
    public static void ShowPending()
    {
        if (_pending is { } text)
        {
            _pending = null;
            UIManager.Instance.OpenBannerTip(text);
        }
    }
}
