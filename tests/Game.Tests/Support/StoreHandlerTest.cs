using Skarnel.Engine.Assets;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.SdkAndCommercial;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>The store handler over a scripted store SDK and the real local services, with a fresh game state
/// loaded; the two login actions do what the service manager's do and are counted.</summary>
public abstract class StoreHandlerTest : LocalServiceTest, ISdkHost
{
    protected StoreHandlerTest()
    {
        var model = SaveDataModel.Instance;
        model._saveDataVASK = new SaveDataVASK { PublicModel = new PublicModel() };
        model._saveDataTerlo = new SaveDataTerlo { PlayerData = new CharacterData() };
        var store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, Credentials);
        SaveArchiver.Install(new SaveArchiver(store, new TestSaveWriter(store), Host.Engine.Log));
        SaveDataModel.GeneratorProxy = new GeneratorProxy(model._saveDataVASK, model._saveDataTerlo);
        SaveDataModel.PublicProxy = new PublicProxy(model._saveDataVASK, model._saveDataTerlo);
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(new BundleStore(Folders.Streaming, Host.Engine.Scenes), Host.Engine.Scenes));
    }

    protected ScriptedStoreSdk Sdk { get; } = new();

    protected MemoryCredentials Credentials { get; } = new();

    protected RecordingStoreHandler Handler { get; private set; } = null!;

    protected static PublicProxy Proxy => SaveDataModel.PublicProxy!;

    protected int Inits { get; private set; }

    protected int LoginsSucceeded { get; private set; }

    protected int LoginsFailed { get; private set; }

    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        Handler = new RecordingStoreHandler(this, Sdk, Settings);
        Handler.Init([(Action)LoginSucceeded, (Action)LoginFailed]);
    }

    void ISdkHost.OnSdkInit() => Inits++;

    void ISdkHost.AdPrepareToReward(bool fixTime)
    {
    }

    void ISdkHost.OpenBannerTip(string content) => Handler.Banners.Add(content);

    /// <summary>Logs in, passes compliance and runs frames until the sign-in chain has ended.</summary>
    protected void SignIn(Action? afterLogin = null)
    {
        Handler.CheckLogin(afterLogin);
        SettleUntil(() => Sdk.ComplianceStarts.Count > 0);
        Sdk.ComplianceStarts.Clear();
        AnswerCompliance();
    }

    /// <summary>Answers 500 and runs frames until the handler has signed in (or shown why not).</summary>
    protected void AnswerCompliance()
    {
        var avatars = AvatarLoads();
        var dialogs = Handler.Dialogs.Count;
        Sdk.Answer(500);
        // The sign-in ends with the avatar load, which this resource back end always answers with none.
        SettleUntil(() => Handler.Dialogs.Count > dialogs || AvatarLoads() > avatars);
    }

    private int AvatarLoads() => Lines(LogLevel.Error).Count(static l => l.StartsWith("图片", StringComparison.Ordinal) && l.Contains("获取失败", StringComparison.Ordinal));

    private void LoginSucceeded()
    {
        LoginsSucceeded++;
        Proxy.NeedRelogin = false;
        Handler.CloseLoginPanel();
        Handler.CheckRealName();
    }

    private void LoginFailed()
    {
        LoginsFailed++;
        Proxy.NeedRelogin = true;
    }
}
