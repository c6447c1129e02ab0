using Skarnel.Engine.Rendering;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.App.SharedViews;

/// <summary>What the configuration reads of the game, for this scene: the in-memory state, the banner and the bundles.</summary>
internal sealed class SceneConfigServices : IConfigServices
{
    public bool IsFirstRedCollectionFound { get; set; }

    public int GetVipBuffModVal(VipBuffType type) => 0;

    public bool CurrencyIsEnough(CurrencyType type, int amount) => SaveDataModel.PublicProxy?.CurrencyIsEnough(type, amount) ?? false;

    public void OpenBannerTip(string content) => UIManager.Instance.OpenBannerTip(content);

    public Sprite? LoadSprite(string folder, string name, string suffix) => ResourceManager.Instance.LoadSprite(folder, name, suffix);

    public void TrackEvent(string eventName, bool recordOnce)
    {
    }
}
