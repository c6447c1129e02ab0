using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Support;

/// <summary>Freezing panels opened through the UI manager without a template: each object is put in the pool first.</summary>
public static class FreezingPanels
{
    public static HeldFreezingPanel Open()
    {
        var scenes = RuntimeContext.Engine.Scenes;
        var parent = scenes.Find("Panels") ?? scenes.Create("Panels");
        var obj = scenes.Create(nameof(HeldFreezingPanel));
        obj.AddComponent<HeldFreezingPanel>().IsFreezingTime = true;
        ObjectPoolManager.Instance.DisappearObjectToPool(nameof(HeldFreezingPanel), obj, false);
        return UIManager.Instance.OpenUI<HeldFreezingPanel>(parent.Transform)!;
    }
}

public sealed class HeldFreezingPanel : UIBase
{
}
