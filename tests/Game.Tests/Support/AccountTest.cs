using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Tests.Support;

/// <summary>A test over the whole account: every proxy built over the fixture roots, as a load builds them.</summary>
public abstract class AccountTest : ProxyTest
{
    protected AccountTest()
    {
        Vask.RoleModel = new RoleModel();
        Terlo.CabinetData = new CabinetData();
        Terlo.ExtendRepository = new RepositoryExtendData();
        Terlo.PlayerData.Prepareness = new PreparenessData();
    }

    /// <summary>Builds the proxies over the roots as they are now (the cabinet's places included) and runs their Init.</summary>
    protected void BuildProxies() => ProxySet.Build(Vask, Terlo);

    protected static RepositoryProxy Repository => SaveDataModel.RepositoryProxy!;

    protected static RoleProxy Role => SaveDataModel.RoleProxy!;

    protected static PublicProxy Public => SaveDataModel.PublicProxy!;

    protected static RankProxy Rank => SaveDataModel.RankProxy!;

    /// <summary>A collectible of <paramref name="stId"/> with unique id <paramref name="id"/>, appraised when lines are given.</summary>
    protected static ItemData Collectible(int stId, ulong id, long price = 0, string red = "", params int[] buffIds)
    {
        var item = new ItemData { Id = id, StId = stId, Type = string.Empty };
        if (buffIds.Length > 0 || price > 0)
        {
            item.AppraisalData = new AppraisalData { White = "白", Red = red, SellPrice = price, Quality = "R" };
            item.AppraisalData.BuffId.AddRange(buffIds);
        }

        return item;
    }
}
