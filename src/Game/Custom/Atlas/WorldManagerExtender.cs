using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.Atlas;

/// <summary>The world openers other world objects use: pooled effects, and objects on the open map's middle layer.</summary>
public static class WorldManagerExtender
{
    private const string ParticleWrapper = "ParticleSingle";

    /// <summary>The effect <paramref name="particleName"/> under <paramref name="parentTrans"/>, opened with
    /// [scale, lifetime]; pooled per effect name.</summary>
    /// <returns>The effect, or none without a parent or a template. A fresh one opens a frame later, once its effect
    /// sits under it, and is returned before that so the caller can place it.</returns>
    public static ParticleSingle? OpenParticle(this WorldManager manager, string particleName, Transform? parentTrans, params object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (parentTrans is null)
        {
            return null;
        }

        if (ObjectPoolManager.Instance.TryGetObjectFromPoolByAB(particleName, false) is { } pooled)
        {
            var particle = Adopt(pooled, particleName, parentTrans);
            particle.Init();
            particle.OnOpen(args);
            return particle;
        }

        var resources = ResourceManager.Instance;
        if (resources.LoadResource<Template>(CorePathConstant.WorldSinglePath + "/", ParticleWrapper, string.Empty) is not { } wrapperTemplate)
        {
            RuntimeContext.Log.Warning("Single资源ParticleSingle不存在！");
            return null;
        }

        var graph = RuntimeContext.Engine.Scenes;
        var fresh = Adopt(wrapperTemplate.Instantiate(graph), particleName, parentTrans);
        if (resources.LoadResource<Template>(PathConstant.ParticlePath + "/", particleName, string.Empty) is not { } effectTemplate)
        {
            RuntimeContext.Log.Warning("粒子特效" + particleName + "不存在！");
            fresh.Owner.Destroy();
            return null;
        }

        var effect = effectTemplate.Instantiate(graph);
        GameUpdateManager.Instance.CreateFrameTimer(1, () =>
        {
            if (fresh.IsDead || effect.IsDead)
            {
                return;
            }

            effect.SetParent(fresh.Owner);
            fresh.Init();
            fresh.OnOpen(args);
        });
        return fresh;
    }

    /// <summary>Opens <typeparamref name="T"/> under the open map's middle layer and announces it for turns.</summary>
    /// <returns>The object, or none without an open map or a template.</returns>
    public static T? OpenAtlasMiddleTransSingle<T>(this WorldManager manager, string objType, string path, params object?[]? args)
        where T : SingleBase, new()
    {
        ArgumentNullException.ThrowIfNull(manager);
        var answer = EventManager.SendMassage(EventConstant.GetCommonAtlasParent, WorldParentType.MidGround);
        var layer = answer.IsType<Transform>(0) ? answer.GetValue<Transform>(0) : null;
        var single = manager.OpenSingle<T>(objType, path, layer, args);
        if (single is not null)
        {
            EventManager.SendEvent(EventConstant.RecordRoundSingle, single);
        }

        return single;
    }

    private static ParticleSingle Adopt(SceneObject obj, string particleName, Transform parentTrans)
    {
        var particle = obj.GetComponent<ParticleSingle>() ?? obj.AddComponent<ParticleSingle>();
        particle.objType = particleName;
        obj.SetParent(parentTrans.Owner);
        obj.Name = particleName;
        return particle;
    }
}
