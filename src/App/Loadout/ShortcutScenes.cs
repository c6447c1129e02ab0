using Skarnel.App.Lab;
using Skarnel.Engine.UI;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Loadout;

/// <summary>The developer scenes of the loadout screen's two shortcuts on the sample state: "vouchers" (the voucher
/// panel on 灰烬港 "A" with two vouchers of level A and none of S) and "plans" (the plan panel over the starting
/// loadout, custom plan 1 saved as "突击配装").</summary>
/// <remarks>The sample's backpack is emptied first: a backpack that holds items refuses vouchers and plans.</remarks>
internal static class ShortcutScenes
{
    public const string VoucherSceneName = "vouchers";
    public const string PlanSceneName = "plans";
    private const int EliteVoucher = 2;

    public static void Register(UiSystem ui)
    {
        MetaScenes.Scene(ui, VoucherSceneName, false, static () =>
        {
            SaveDataModel.PlayerProxy!.ClearKnapsackData();
            SaveDataModel.PublicProxy!.AddVoucher(EliteVoucher, 2);
            UIManager.Instance.OpenUI<VoucherEquipmentPanel>(UIParentType.Panel);
        });
        MetaScenes.Scene(ui, PlanSceneName, false, static () =>
        {
            SaveDataModel.PlayerProxy!.ClearKnapsackData();
            var plan = SaveDataModel.RoleProxy!.GetCustomPlan(0);
            plan.PlanName = "突击配装";
            (plan.WeaponSTId, plan.HelmetSTId, plan.ArmourSTId, plan.KnapsackSTId, plan.HealthPackSTId, plan.ArmourPackSTId) = (10101, 1004, 1004, 1003, 1003, 1006);
            UIManager.Instance.OpenUI<PlanPanel>(UIParentType.Panel);
        });
    }
}
