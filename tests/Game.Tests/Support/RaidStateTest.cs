/*
 * Gives tests of the raid state a set of table rows, a set of proxies and a map layout that agree
 * with each other. The constructor adds the rows shared by the tests, and a derived class can put
 * more into Tables until it calls Build. Build adds the map rows, loads everything, and then fills
 * the proxy slots of SaveDataModel with new proxies that all work on the same two save roots, Vask
 * and Terlo. Layout builds the matching map contents by hand, without reading a map file.
 */
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>A raid-state test: one small map at level "B" with operators, a minion kind, containers and a
/// collectible, every proxy the raid calls built over the fixture roots.</summary>
public abstract class RaidStateTest : ProxyTest
{
    protected const int MapId = 101;

    protected RaidStateTest()
    {
        // The rows refer to each other by ID, so change them together. Minion 7 names weapon
        // 20203, knapsack 1004 and consumable 1005; character 1 names helmet 1003 and weapon pool
        // 1, and the UlkCharacterWeapon row of that pool leads to weapon 20203 again.
        Tables = new TableSet()
            .Row("UlkWeapon", "ID=20203;name=小手枪;rarityCN=蓝;size=2,1;level=3;effecient=1;dmgFixByDistance=1;fleshAndArmourDMG=1,1")
            .Row("UlkHelmet", "ID=1003;name=布帽;rarityCN=白;size=2,2;durability=100")
            .Row("UlkArmour", "ID=1006;name=防弹衣;rarityCN=绿;size=2,2;durability=100")
            .Row("UlkKnapsack", "ID=1004;name=小背包;rarityCN=绿;size=2,2;side=4,3")
            .Row("UlkConsumable", "ID=1005;name=急救包;rarityCN=白;size=1,1;effect=Heal:40;durability=3")
            .Row("UlkCollection", "ID=10001;name=金条;rarityCN=金;size=1,2")
            .Row("UlkCollection", "ID=10002;name=怀表;rarityCN=蓝;size=1,1")
            .Row("UlkContainer", "ID=1;MapLevel=B;name=木箱;type=箱子;quality=S;value=80")
            .Row("UlkContainer", "ID=2;MapLevel=B;name=保险柜;type=保险柜;quality=S;value=120")
            .Row("UlkMinion", "ID=7;MapLevel=B;characterName=小兵;aIName=Minion;weight=1;shotDistance=2;weaponStId=20203;knapStId=1004;healConsStId=1005;holdKeys=null;shootWeightFixer=1|2;onShotWeightFixer=3;meleeDamageFixer=4;attackRateFixer=5;maxHpFixer=50;meleeDamageTakenFixer=6")
            .Row("UlkCharacter", "ID=1;MapLevel=B;characterName=老兵;aIName=Operator;weaponPoolStId=1;shotDistance_C1=3;shotDistance_C2=5;attackRateFixer=2;weight=1;helmetStId=1003;holdKeys=A_B;shootWeightFixer=10|20|0|-5;onShotWeightFixer=1|2;description=外挂")
            .Row("UlkCharacterWeapon", "ID=1;WeaponPool=1;MapLevel=B;WeaponID=20203;Weight=1")
            .Row("UlkCharacterAI", "ID=1;aIName=Operator;MapLevel=B;chestsValue=1|2|3|4;ReportSuccessPercent=50");
    }

    protected TableSet Tables { get; }

    /// <summary>Loads the tables, the map rows (the first with <paramref name="rateForBrick"/>, then
    /// <paramref name="moreMaps"/>), and builds the proxies the raid state calls.</summary>
    protected MapProxy Build(int rateForBrick = 0, params string[] moreMaps)
    {
        // Only the first map takes the given rate: Build(30) writes rateForBrick=30 for 101, while
        // 102 stays at 0. The two share a name and differ in level and remainTime. A second call
        // on the same test would add both rows again.
        Tables
            .Row("UlkMap", $"ID={MapId};name=灰烬港;MapLevel=B;remainTime=40;characterNum=2;rateForBrick={rateForBrick};leave_1=码头栈桥:0,1;leave_2=北门:2")
            .Row("UlkMap", "ID=102;name=灰烬港;MapLevel=A;remainTime=50;characterNum=2;rateForBrick=0;leave_1=码头栈桥:0,1;leave_2=北门:2");
        foreach (var row in moreMaps)
        {
            Tables.Row("UlkMap", row);
        }

        // Loading has to follow the last Row call, since a row added later is not part of this
        // load, and it precedes the proxies so that they find the tables filled.
        Tables.Load();
        // The state starts with the raid already over, on a fresh MapData.
        Terlo.MapData = new MapData { IsGameOver = true };
        SaveDataModel.GeneratorProxy = new GeneratorProxy(Vask, Terlo);
        SaveDataModel.RoleProxy = new RoleProxy(Vask, Terlo);
        SaveDataModel.RepositoryProxy = new RepositoryProxy(Vask, Terlo);
        SaveDataModel.PublicProxy = new PublicProxy(Vask, Terlo);
        SaveDataModel.ChannelProxy = new ChannelProxy(Vask, Terlo);
        SaveDataModel.PlayerProxy = new PlayerProxy(Vask, Terlo);
        SaveDataModel.MapProxy = new MapProxy(Vask, Terlo);
        SaveDataModel.RankProxy = new RankProxy(Vask, Terlo);
        return SaveDataModel.MapProxy!;
    }

    /// <summary>A layout: three start points, two containers on one sealed cell and one on another, a locked and
    /// a plain door, a blocker, a lever, both brick switches and a minion.</summary>
    protected static MapInitInfo Layout()
    {
        // A new object on each call, so a test can change its layout without touching another's.
        // Assigning to a cell already in use replaces its entry instead of adding to it.
        var info = new MapInitInfo();
        info.StartPoints[new Vector2Int(1, 1)] = 0;
        info.StartPoints[new Vector2Int(5, 1)] = 1;
        info.StartPoints[new Vector2Int(9, 1)] = 2;
        // The names are those of the UlkContainer rows at level B. Cell (3, 4) holds two of them
        // and is also the key in SealedGrids below.
        info.Containers[new Vector2Int(3, 4)] = ["木箱", "保险柜"];
        info.Containers[new Vector2Int(7, 4)] = ["木箱"];
        info.SealedGrids[new Vector2Int(3, 4)] = "B1号房卡";
        info.PublicLeavePoints[new Vector2Int(0, 8)] = 1;
        info.SubmitLeavePoints[new Vector2Int(9, 8)] = 10053;
        info.Doors[new Vector2Int(3, 3)] = ("B1", true, false);
        info.Doors[new Vector2Int(6, 3)] = ("Bnull", false, true);
        info.Blockers[new Vector2Int(4, 6)] = "Glass";
        info.Redstones[new Vector2Int(2, 8)] = "LeaveButton";
        info.Redstones[new Vector2Int(8, 6)] = "BrickContainer";
        info.Redstones[new Vector2Int(8, 7)] = "BrickAnalysis";
        info.Minions[new Vector2Int(6, 6)] = "Minion";
        return info;
    }
}
