using Skarnel.Engine.Scene;
using Skarnel.Engine.World;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Tests.Support;

/// <summary>World objects of a raid map on the fight map: each made with the parts its template gives, then opened.</summary>
public abstract class RaidObjectTest : RaidFightTest
{
    protected RaidObjectTest(Action<TableSet>? moreRows = null)
        : base(moreRows)
    {
    }

    /// <summary>A <typeparamref name="T"/> under the map, its parts made by <paramref name="parts"/>, opened with <paramref name="args"/>.</summary>
    protected T Open<T>(Action<T, SceneObject>? parts, params object?[] args)
        where T : SingleBase, new()
    {
        var obj = Host.Engine.Scenes.Create(typeof(T).Name, Atlas.Owner);
        var single = obj.AddComponent<T>();
        parts?.Invoke(single, obj);
        single.Init();
        single.OnOpen(args);
        return single;
    }

    protected SpriteRenderer Sprite(SceneObject parent, string name) =>
        Host.Engine.Scenes.Create(name, parent).AddComponent<SpriteRenderer>();

    protected SceneObject Child(SceneObject parent, string name) => Host.Engine.Scenes.Create(name, parent);

    /// <summary>Links each node of <paramref name="chain"/> with the next, both ways, as the map wires neighbours.</summary>
    protected static void Link(params IRedstone[] chain)
    {
        for (var i = 0; i + 1 < chain.Length; i++)
        {
            chain[i].Neighbors.Add(chain[i + 1]);
            chain[i + 1].Neighbors.Add(chain[i]);
        }
    }

    /// <summary>The in-raid banners shown so far, in order.</summary>
    protected List<string> RaidBanners() =>
        Lines(Engine.Diagnostics.LogLevel.Info).Where(l => l.StartsWith(UIManagerExtender.InGameBannerLogPrefix, StringComparison.Ordinal))
            .Select(l => l[UIManagerExtender.InGameBannerLogPrefix.Length..]).ToList();
}
