using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The one-time review reward: 1000 diamonds fly from the panel's marker when it opens; the comments
/// button would open the store page.</summary>
[TemplateComponent]
public sealed class CommentRewardPanel : UIBase
{
    public const int RewardDiamonds = 1000;

    [TemplateReference]
    public Button? btn_close;
    [TemplateReference]
    public Button? btn_gotoComments;
    [TemplateReference]
    public Transform? trans_;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var from = trans_?.WorldPosition ?? Vector2.Zero;
        SaveDataModel.PublicProxy?.AddCurrency(CurrencyType.Diamond, RewardDiamonds, true, true, new Vector3(from, 0f));
    }

    [BindButton(nameof(btn_close), false, true, true)]
    private void CloseUI() => Close();

    [BindButton(nameof(btn_gotoComments), false, true, true)]
    private void GoToComments() => StoreLink.OpenGamePage();
}
