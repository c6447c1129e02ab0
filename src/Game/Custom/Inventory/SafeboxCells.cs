using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>How many cells of the safe box are open, on the stash and loot screens alike.</summary>
public static class SafeboxCells
{
    /// <summary>The open safe-box cells: 4, plus the cabinet's and the VIP cards' extra cells.</summary>
    public static int Open() =>
        4 + (SaveDataModel.RoleProxy?.GetAppraisalMod_SafetyBoxAdd() ?? 0) + ConfigServices.Current.GetVipBuffModVal(VipBuffType.SafetyBoxAdd);
}
