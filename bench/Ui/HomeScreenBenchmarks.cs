using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.Hosting;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Ui;

/// <summary>The home screen reopened from the pool to its first laid-out frame: the figure with a weapon, the gift
/// pack's and the promoted game's buttons and the red points. It reopens after every raid and every screen it leads to.</summary>
[InProcess]
[MemoryDiagnoser]
public class HomeScreenBenchmarks
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-home-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;

    /// <summary>Builds the shipped content, installs the game's screens over a small account and opens home once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedScreens.Install(_root);
        Account();
        if (UIManager.Instance.OpenUI<HomePanel>(UIParentType.Panel) is not { } home)
        {
            throw new InvalidOperationException("The home screen does not open.");
        }

        _host.Step();
        home.Close();
    }

    /// <summary>Opens the pooled home screen, lays out its first frame and closes it again; under 10 ms.</summary>
    [Benchmark]
    [MillisecondsBudget(10)]
    public int OpenHome()
    {
        var home = UIManager.Instance.OpenUI<HomePanel>(UIParentType.Panel)!;
        _host.Step();
        var children = home.trans_dlcGift!.Owner.Children.Count;
        home.Close();
        return children;
    }

    /// <summary>Removes the scratch folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => ShippedScreens.Remove(_root);

    // Skin 1 worn, a rifle in hand, a gift pack with days to claim, one promoted game; nothing to ask a server.
    private static void Account()
    {
        const long now = 1767240000000;
        GameUpdateManager.Instance.SetOnlineTimeStamp(now);
        var vask = new SaveDataVASK { PublicModel = new PublicModel(), MtxModel = new MtxModel { UsingRoleSkin = 1, UnlockedRoleSkin = { 1 } }, RoleModel = new RoleModel() };
        vask.PublicModel.Authorization = new AuthorizeData { User = new UserData { Id = 1201, CreateAtTimeStamp = now } };
        vask.PublicModel.ImportantTime = new ImportantTimeData { LastPlayingGameSharpTimestamp = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(now) };
        vask.PublicModel.DlcGifts.Add(new DlcGiftData { Id = 1, Unlocked = true, UnlockedTimestamp = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(now), RewardedDayIndex = { 1, 2 } });
        var terlo = new SaveDataTerlo
        {
            PlayerData = new CharacterData { Prepareness = new PreparenessData { CurWeapon = new EquipmentData { StId = 10101, Type = "Weapon" } } },
            CabinetData = new CabinetData(),
            ExtendRepository = new RepositoryExtendData(),
        };
        SaveDataModel.PlayerProxy = new PlayerProxy(vask, terlo);
        SaveDataModel.MtxProxy = new MtxProxy(vask, terlo);
        SaveDataModel.PublicProxy = new PublicProxy(vask, terlo);
        SaveDataModel.RepositoryProxy = new RepositoryProxy(vask, terlo);
        var cloud = "{\"data\":{\"api\":{\"other\":{\"ban_version_android\":\"null\",\"Lastversion_version_android\":\"1.0\",\"is_skipadtaplogin_android\":1,"
            + "\"force_update_version_android\":\"1.0\",\"ban_version_iosd\":\"null\",\"Lastversion_version_ios\":\"1.0\",\"is_skipadtaplogin_ios\":\"0\",\"force_update_version_ios\":\"1.0\"},"
            + "\"extend\":{\"versionIntro_android\":\"-\",\"versionIntro_ios\":\"-\",\"UIButtonTracker\":\"null\",\"AllowUploadCollections\":\"null\"},"
            + "\"group_now\":{\"group_key_android\":\"a\",\"group_key_ios\":\"i\",\"group_id\":\"1\"},\"rec_queue\":{\"rec_1\":{\"game_tapid\":\"100001\"}}}}}";
        if (!UlkManagerConfig.Instance.ReadCloudData(cloud, out _, out var error))
        {
            throw new InvalidOperationException("The bench's cloud document does not read: " + error);
        }
    }
}
