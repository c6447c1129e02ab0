using Skarnel.Runtime;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.System;

/// <summary>The openers every screen uses instead of calling the UI manager directly.</summary>
/// <remarks>NOTE: until the shared views exist, the banner tip is written to the log instead of shown.</remarks>
public static class UIManagerExtender
{
    /// <summary>Shows a one-line banner tip on the Hint layer; a null or empty text does nothing.</summary>
    public static void OpenBannerTip(this UIManager manager, string? content)
    {
        if (!string.IsNullOrEmpty(content))
        {
            RuntimeContext.Log.Info("横幅提示：" + content);
        }
    }
}
