using Skarnel.Engine.Rendering;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Handler;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.System;

/// <summary>What the configuration rules ask of the running game: the banner, sprites, the store tool's event
/// tracking and the account's VIP, currency and red-collectible state.</summary>
/// <remarks>Before a save is loaded the account reads answer as a fresh account would.</remarks>
public sealed class GameConfigServices : IConfigServices
{
    public bool IsFirstRedCollectionFound
    {
        get => SaveDataModel.PublicProxy?.IsFirstRedCollectionFound ?? false;
        set
        {
            if (SaveDataModel.PublicProxy is { } proxy)
            {
                proxy.IsFirstRedCollectionFound = value;
            }
        }
    }

    public int GetVipBuffModVal(VipBuffType type) => SaveDataModel.PublicProxy?.GetVipBuffModVal(type) ?? 0;

    public bool CurrencyIsEnough(CurrencyType type, int amount) => SaveDataModel.PublicProxy?.CurrencyIsEnough(type, amount) ?? false;

    public void OpenBannerTip(string content) => UIManager.Instance.OpenBannerTip(content);

    public Sprite? LoadSprite(string folder, string name, string suffix) => ResourceManager.Instance.LoadSprite(folder, name, suffix);

    public void TrackEvent(string eventName, bool recordOnce) =>
        SdkManager.Instance.ToolHandler.TrackEvent(eventName, new Dictionary<string, object>(), recordOnce);
}
