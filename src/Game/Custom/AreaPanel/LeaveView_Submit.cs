/*
 * Names the collectible an extraction point demands and lets the player leave by handing over to
 * PublicProxy. OnOpen stores the id and point name that Submit uses later.
 */
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The mission extraction: the player leaves by its button while carrying the required collectible.</summary>
public sealed class LeaveView_Submit : UIBase
{
    public Label? txt_content;
    public Button? btn_submit;

    public int RequiredSubmit { get; private set; }

    public string PointName { get; private set; } = string.Empty;

    /// <summary>Opens with [required collectible id, point name].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Missing or wrongly typed arguments become id 0 and an empty point name.
        RequiredSubmit = args is { Length: > 0 } && args[0] is int id ? id : 0;
        PointName = args is { Length: > 1 } && args[1] is string name ? name : string.Empty;
        if (txt_content is not null)
        {
            // An item without a name leaves only the prefix.
            txt_content.Text = "需要提交:" + (UlkManagerConfig.Instance.GetItemName(RequiredSubmit, string.Empty) ?? string.Empty);
        }
    }

    [BindButton(nameof(btn_submit), false, true, false)]
    private void Submit()
    {
        // Checked at the tap, not on opening; without the item, or without a player proxy, the tap
        // does nothing and shows no tip.
        if (SaveDataModel.PlayerProxy?.PlayerHaveCollection(RequiredSubmit) == true)
        {
            SaveDataModel.PublicProxy?.OnLeaveSuccessfully(PointName);
        }
    }
}
