using Skarnel.Engine.Templates;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>One plan entry of the plan panel: its name, and a press that applies it.</summary>
[TemplateComponent]
public sealed class PlanView : UIBase
{
    public const string EmptyPlan = "该配装方案为空，记得保存方案哦~";

    public PlanData? dt;
    [TemplateReference]
    public Button? btn_readPlan;
    [TemplateReference]
    public Label? txt_planName;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        dt = args is { Length: > 0 } ? args[0] as PlanData : null;
        RefreshName();
        Owner.SiblingIndex = int.MaxValue;
    }

    /// <summary>The plan's name as the player typed it (escaped: it is not markup), or "空".</summary>
    public void RefreshName()
    {
        if (txt_planName is not null)
        {
            txt_planName.Text = NameText(dt?.PlanName, "空");
        }
    }

    [BindButton(nameof(btn_readPlan), false, true, true)]
    public void ReadCurrentPlan()
    {
        if (string.IsNullOrEmpty(dt?.PlanName))
        {
            UIManager.Instance.OpenBannerTip(EmptyPlan);
            return;
        }

        EventManager.SendEvent(EventConstant.ReadPreparenessPlan, dt, true);
    }

    /// <summary>A plan name for a rich-text label: <paramref name="empty"/> when there is none, else escaped.</summary>
    public static string NameText(string? name, string empty) => string.IsNullOrEmpty(name) ? empty : RichText.Escape(name);
}
