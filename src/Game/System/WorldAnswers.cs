using System.Numerics;
using System.Runtime.CompilerServices;
using Skarnel.Engine.Scene;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.System;

/// <summary>Opens the screens' views the raid world asks for, so the world names none of their panels.</summary>
/// <remarks>Installed as the game's assembly loads, like the proxies' answers: the views must answer in every
/// raid, with or without the raid screen open. Main thread only.</remarks>
internal sealed class WorldAnswers : IWorldViews
{
    private const string CollectionView = "RewardView_Item";

#pragma warning disable CA2255 // The game's own start-up wiring: it must hold before any caller, tests included.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => WorldViews.Install(new WorldAnswers());

    public void FloatDamage(bool isArmour, int amount, Vector2 screenPoint, int offset) =>
        UIManager.Instance.OpenUI<DamageView>(isArmour ? DamageView.ArmourTemplate : DamageView.HealthTemplate,
            UIManager.Instance.GetPanelParent(UIParentType.Hint), amount, screenPoint, offset);

    public void FloatArmourBroken(DamagePartType part, Vector2 screenPoint) =>
        UIManager.Instance.OpenUI<ArmourBrokenView>(UIManager.Instance.GetPanelParent(UIParentType.Hint), part, screenPoint);

    public void CloseLeaving() => UIManager.Instance.CloseUI<LeavingPanel>();

    public UIBase? OpenLeave(float progress) => UIManager.Instance.OpenUI<LeaveView>(UIParentType.World, progress);

    public void CloseLeave() => UIManager.Instance.CloseUI<LeaveView>();

    public UIBase? OpenLeaveSubmit(int requiredSubmit, string pointName) =>
        UIManager.Instance.OpenUI<LeaveView_Submit>(UIParentType.World, requiredSubmit, pointName);

    public void CloseLeaveSubmit() => UIManager.Instance.CloseUI<LeaveView_Submit>();

    public bool OpenCollection(Transform? parent, string reward) =>
        UIManager.Instance.OpenUI<RewardView>(CollectionView, parent, reward) is not null;

    public void Banner(string text) => UIManager.Instance.OpenBannerTip(text);

    public void RaidBanner(string text, bool isGood) => UIManager.Instance.OpenInGameTipBanner(text, isGood);
}
