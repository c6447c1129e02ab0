using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>The screens between raids over the shipped templates and tables, with every proxy built over the
/// test's roots and the online clock at <see cref="Now"/>.</summary>
public abstract class MetaScreenTest : SharedViewTest
{
    /// <summary>2026-01-01 12:00 at UTC+8.</summary>
    protected const long Now = 1767240000000;

    protected const long Minute = 60000;

    protected const long Day = 86400000;

    protected MetaScreenTest(SharedViewsContent content, IRandomSource? random = null)
        : this(content, new TimeServer(), random)
    {
    }

    private MetaScreenTest(SharedViewsContent content, TimeServer time, IRandomSource? random)
        : base(content, random, time)
    {
        ServerTime = time;
        CoreTimeUtil.ConfigureTimeStampHosts(TimeServer.Host, "https://none.test", "https://none.test");
        Vask.RoleModel = new RoleModel();
        Vask.PublicModel.Authorization = new AuthorizeData { User = new UserData { Id = 1201, CreateAtTimeStamp = Now } };
        Terlo.CabinetData = new CabinetData();
        Terlo.ExtendRepository = new RepositoryExtendData();
        Terlo.PlayerData.Prepareness = new PreparenessData();
        ProxySet.Build(Vask, Terlo);
        SaveDataModel.PublicProxy = Proxy;
        Skarnel.Game.Config.ConfigServices.Install(new GameConfigServices());
        GameUpdateManager.Instance.SetOnlineTimeStamp(Now);
    }

    /// <summary>The server-time endpoints' answer.</summary>
    protected TimeServer ServerTime { get; }

    /// <summary>Waits for the requests in flight and delivers their answers in one frame.</summary>
    protected void DeliverHttp() => Handler.StartUp.DeliverHttp(Host, RuntimeContext.Http);

    /// <summary>Reads <paramref name="document"/> as the fetched cloud configuration.</summary>
    protected static void UseCloud(CloudDocument document)
    {
        Assert.True(UlkManagerConfig.Instance.ReadCloudData(document.ToString(), out _, out var error), error);
    }

    /// <summary>Every banner shown so far, in order, those already gone included.</summary>
    protected List<string> BannersLogged() => Lines(Engine.Diagnostics.LogLevel.Info)
        .Where(l => l.StartsWith(UIManagerExtender.BannerLogPrefix, StringComparison.Ordinal))
        .Select(l => l[UIManagerExtender.BannerLogPrefix.Length..]).ToList();

    protected int Diamonds => Proxy.GetCurrency(Skarnel.Game.Constant.CurrencyType.Diamond).Shown;
}
