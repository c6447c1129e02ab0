using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.MainPanel;

/// <summary>The fight log of the last raid, one row per logged turn from the start of the raid to its end. Esc closes it.</summary>
[TemplateComponent]
public sealed class FightRecordPanel : UIBase
{
    [TemplateReference]
    public Transform? trans_grid;

    /// <summary>Opens with no arguments.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        UIManager.Instance.CloseAllUI(trans_grid);
        foreach (var record in SaveDataModel.PublicProxy?.GetFightRecord() ?? [])
        {
            UIManager.Instance.OpenUI<FightRecordView>(trans_grid, record);
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_grid);
    }
}
