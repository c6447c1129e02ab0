namespace Skarnel.Game.Constant;

/// <summary>The ids of muted-dialog blocks, red-point keys, rewarded-advert places, leaderboards, system
/// mails, VIP privileges, the DLC pack, the skins and two special collectibles.</summary>
/// <remarks>A VIP card's advert place is <see cref="AdPlace_UnlockVip_Offset"/> plus the card's ID, which is
/// why the offset shares its value with <see cref="AdPlace_RefreshCollectionShop"/>.</remarks>
public static class SettingIdConstant
{
    public const int SettingId_Collection_神秘光碟 = 10053;
    public const int SettingId_Collection_砖 = 10054;

    public const int DLC_呱呱礼包 = 1;

    public const int Skin_麦小鼠 = 1;
    public const int Skin_呱呱 = 2;

    public const int HintBlock_藏品出售提示 = 10001;
    public const int HintBlock_提示获得钥匙券 = 10002;
    public const int HintBlock_提示是否要刷走S藏品 = 10003;
    public const int HintBlock_藏品未鉴定出售提示 = 10004;
    public const int HintBlock_提示刷新制式券 = 10005;
    public const int HintBlock_提示取消制式券 = 10006;

    public const string RedPoint_EmailAdded = "EmailAdded";
    public const string RedPoint_CheckKDA = "CheckKDA";
    public const string RedPoint_GameSt = "GameSt";
    public const string RedPoint_Voucher = "Voucher";
    public const string RedPoint_DrawDiamond = "DrawDiamond";
    public const string RedPoint_VipDailyReward = "VipDailyReward";
    public const string RedPoint_UnlockRoleSkin = "UnlockRoleSkin";
    public const string RedPoint_Vault = "VaultTip";

    public const int AdPlace_GetDiamond = 1;
    public const int AdPlace_UnlockToushi = 2;
    public const int AdPlace_UnlockZimiao = 3;
    public const int AdPlace_RefreshCollectionShop = 4;
    public const int AdPlace_UnlockVip_Offset = 4;
    public const int AdPlace_UnlockVip_Diamond = 5;
    public const int AdPlace_UnlockVip_Market = 6;
    public const int AdPlace_UnlockVip_Loot = 7;
    public const int AdPlace_UnlockDlc_呱呱 = 8;
    public const int AdPlace_UnlockKnapsack = 9;
    public const int AdPlace_UnlockVault = 10;
    public const int AdPlace_StartVaultNextRound = 11;

    public const int Rank_Collection_Total = 1;
    public const int Rank_Collection_Single = 2;

    public const int Email_RankReward_Single = 10001;
    public const int Email_RankReward_Total = 10002;
    public const int Email_NewPlayerReward = 10003;
    public const int Email_CollectionDailySettle = 10004;

    public const int VIP_DiamondDraw = 1;
    public const int VIP_Market = 2;
    public const int VIP_Loot = 3;
    public const int VIP_Daily = 4;
}
