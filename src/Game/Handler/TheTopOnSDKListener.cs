/*
 * Receives the answer to the InitSdk call in ToponSDKHandler.Init; success and failure both end in
 * SdkManager.OnSdkInit, failure after an error log and a tip without a confirm callback.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Handler;

/// <summary>The advert SDK's initialisation answer: either way start-up goes on.</summary>
public sealed class TheTopOnSDKListener
{
    public void initSuccess()
    {
        RuntimeContext.Log.Info("广告SDK初始化成功");
        SdkManager.Instance.OnSdkInit();
    }

    public void initFail(string message)
    {
        RuntimeContext.Log.Error("sdk初始化失败！" + message);
        UIManager.Instance.OpenTipsHint("错误", "广告SDK初始化失败！", null, "确定", false);
        SdkManager.Instance.OnSdkInit();
    }
}
