using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>The bubble that lists who reported the player and what they wrote.</summary>
[TemplateComponent]
public sealed class CheatReporterDescriptionPanel : UIBase
{
    [TemplateReference]
    public RectTransform? trans_content;
    [TemplateReference]
    public Transform? trans_by;
    [TemplateReference]
    public Transform? trans_grid_;

    public List<CheatReporterData>? _infos;
    public Vector2 contentPos;

    /// <summary>Opens with [reporters, world position pointed at].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        _infos = args is { Length: > 0 } ? args[0] as List<CheatReporterData> : null;
        contentPos = args is { Length: > 1 } && args[1] is Vector2 at ? at : Vector2.Zero;

        // The bubble has its size once the grid has laid out its rows.
        GameUpdateManager.Instance.CreateFrameTimer(Owner, 1, ShowPos);
        foreach (var info in _infos ?? [])
        {
            if (!CoreCommonUtil.IsNull(info.Name))
            {
                UIManager.Instance.OpenUI<CheatReporterView>(trans_grid_, info);
            }
        }
    }

    /// <summary>Puts the bubble at the position, inside the canvas, and its pointer under the position's x.</summary>
    public void ShowPos()
    {
        BubblePlacement.Place(trans_content, trans_by, contentPos);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_grid_);
    }
}
