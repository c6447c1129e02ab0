using Skarnel.Engine.Scene;

namespace Skarnel.Runtime.Constant;

/// <summary>An object the pool keeps for a while, with the time it was stored.</summary>
public sealed class TempGameObject
{
    /// <summary>The stored object.</summary>
    public SceneObject? obj;

    /// <summary>When the pool stored it: device-form seconds (<c>CoreTimeUtil.GetLocalTimeStamp</c>).</summary>
    public long storeTime;
}
