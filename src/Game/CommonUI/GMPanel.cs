using System.Globalization;
using Skarnel.Engine.Input;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The debug panel. Shipped to players it would mint anything, so it only acts behind the developer switch;
/// opened any other way it logs a warning and closes at once.</summary>
public sealed class GMPanel : UIBase
{
    public const string UnknownCollectionText = "不存在藏品：";

    public TextInput? input_id;
    public Button? btn_addItem;
    public Button? btn_close;

    /// <summary>Opens with no arguments.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (!DeveloperSwitch.IsOn)
        {
            RuntimeContext.Log.Warning("调试面板只在开发者模式下可用，已关闭。");
            Close();
            return;
        }

        var keys = Owner.GetComponent<KeyboardPanel>();
        keys?.AddShortcut(Key.Escape, Close);
        keys?.AddShortcut(Key.Enter, AddItem);
    }

    /// <summary>Puts a new collectible of the typed table id into the stash; anything else is refused.</summary>
    [BindButton(nameof(btn_addItem), false, true, true)]
    public void AddItem()
    {
        if (!DeveloperSwitch.IsOn)
        {
            return;
        }

        var typed = input_id?.Text ?? string.Empty;
        if (!int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || UlkManagerConfig.Instance.UlkCollectionTable.GetDataByID(id) is null)
        {
            RuntimeContext.Log.Warning("调试面板：不存在藏品 " + RichText.Escape(typed));
            UIManager.Instance.OpenBannerTip(UnknownCollectionText + RichText.Escape(typed));
            return;
        }

        if (SaveDataModel.GeneratorProxy?.NewItem(id) is { } item && SaveDataModel.RepositoryProxy?.PutItemToRepository(item) != true)
        {
            UIManager.Instance.OpenInventoryIsFullBannerTip();
        }
    }

    [BindButton(nameof(btn_close), false, true, false)]
    private void OnCloseClicked() => Close();
}
