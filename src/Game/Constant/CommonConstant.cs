namespace Skarnel.Game.Constant;

/// <summary>The game-wide names, texts, limits and timings, and the fixed tables of grids, rarities and vision.</summary>
/// <remarks>The tables are built when the class is first used and never change.</remarks>
public static partial class CommonConstant
{
    public const string Name_Diamond = "钻石";
    public const string Name_Voucher = "预制券";
    public const string Name_Gold = "星星币";
    public const string Name_LeavePoint_Submit = "任务撤离点";
    public const string Name_LeavePoint_Public = "常驻撤离点";
    public const string Name_LeavePoint_Redstone = "拉闸撤离点";
    public const string Name_LeavePoint_Locked = "未激活撤离点";
    public const string Name_BrickContainer = "西格玛砖";
    public const string Name_BrickAnalysis = "西格玛破解站";

    /// <summary>The query layer of what shots can meet: characters and glass blockers.</summary>
    public const int Layer_Shootable = 8;

    public const string Redstone_LeaveButton = "LeaveButton";
    public const string Redstone_BrickContainer = "BrickContainer";
    public const string Redstone_BrickAnalysis = "BrickAnalysis";

    public const string SE_Click = "click";

    /// <summary>The name prefix of the loot box a dead character leaves.</summary>
    public const string Container_Loot = "盒子";

    /// <summary>The AI-name prefix of elite minions.</summary>
    public const string EliteAI_Prefix = "精英";

    public const string Animation_OpenDoor = "shuaka";
    public const string Animation_Idle = "idle";
    public const string Animation_Move = "move";
    public const string Animation_HeadHurt = "head";
    public const string Animation_BodyHurt = "body";
    public const string Animation_FootHurt = "foot";
    public const string Animation_Shoot = "Shoot";
    public const string Animation_PreShoot = "Preshoot";

    public const string Skin_MiFeng = "mifeng";
    public const string Skin_Wolf = "wolf";
    public const string Skin_Minion = "duck";
    public const string Skin_Elite1 = "tujiu";

    /// <summary>The store application id; the desktop build is not listed in the store, so it has none.</summary>
    public const int TapId = 0;

    public const float Duration_Infinit = -114514.0f;
    public const float Distance_Infinit = 114514.0f;
    public const int MAX_INT_VALUE = 2000000000;
    public const int AdReward_Diamond = 5000;

    /// <summary>The fee in percent kept when a collectible is sold.</summary>
    public const int CollectionFee = 30;

    public const int Time_GameStartYear = 1270;
    public const float GoldFlyTime = 0.75f;

    /// <summary>One day in milliseconds.</summary>
    public const long Timestamp13_EachDay = 86400000;

    public const int Camera_MinOrthSize = 6;
    public const int Camera_MaxOrthSize = 25;
    public const int Camera_DistantStartOrthSize = 18;
    public const int Camera_DistantEndOrthSize = 23;
    public const int SortingOrder_MovingPin = 1998;
    public const int InventoryUnitSide = 100;
    public const int InventoryFarmSize = 1;
    public const int BeggarCountdown = 1000;

    public const int MaxCharge = 3;
    public const int MaxChargeLevel = 2;
    public const int MaxComboCount = 2;
    public const int MaxCounterNum = 1;
    public const int MaxDodgeNum = 2;
    public const int DodgeRestoreTurns = 4;
    public const int CounterRestoreTurns = 1;
    public const int CharacterMaxHealth = 100;
    public const int MaxEnergy = 15000;
    public const int MaxBulletNum = 200;
    public const int CurrencyToPower = 50;

    /// <summary>Animation track numbers.</summary>
    public const int Track_OpenDoor = 100;
    public const int Track_Main = 100;
    public const int Track_HeadHurt = 1;
    public const int Track_BodyHurt = 2;
    public const int Track_FootHurt = 3;

    public const float OneActionTime = 0.25f;
    public const int Round_RedstoneLeave = 90;
    public const int Round_TimeIsNotEnough = 150;
    public const int Round_BrickAnalysis = 20;

    public const int InteractionIndex_Loot = 0;
    public const int InteractionIndex_Door = 1;
    public const int InteractionIndex_Others = 2;

    public const int AppraisalShopAbleToBuyAmountPerDay = 15;
    public const int AppraisalShopAbleToRefreshAmountPerDay = 10;

    /// <summary>Appraisal grade thresholds: a score strictly above one takes that grade.</summary>
    public const int AppraisalScore_SP = 100;
    public const int AppraisalScore_UR = 30;
    public const int AppraisalScore_SSR = 10;
    public const int AppraisalScore_SR = 3;
    public const int AppraisalScore_R = 1;
    public const int AppraisalScore_N = 0;

    public const int Season_Start = 1;
}
