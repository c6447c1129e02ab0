using Skarnel.Engine.Scene;
using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.Util;

/// <summary>A process-wide singleton component on its own persistent scene object "[" + class name + "]".</summary>
/// <typeparam name="T">The concrete manager itself.</typeparam>
/// <remarks>Created on first use, with the frame loop if it does not exist yet. A hand-placed component of
/// the same type found at that moment is destroyed. The manager gets <see cref="OnLateUpdate"/> every frame
/// from the frame loop's late list that always runs. A manager destroyed from outside counts as absent: the
/// next access drops its late updater and creates a fresh one. Main thread only.</remarks>
public abstract class ManagerMonoBase<T> : Behaviour
    where T : ManagerMonoBase<T>, new()
{
    private static T? _instance;

    /// <summary>The manager, created with its scene object when absent or destroyed.</summary>
    public static T Instance
    {
        get
        {
            if (_instance is null || _instance.IsDead)
            {
                CreateInstance();
            }

            return _instance!;
        }
    }

    /// <summary>Does nothing; <c>Instance.Create()</c> forces the creation.</summary>
    public void Create()
    {
    }

    /// <summary>Per-frame work, late in the frame, for the whole life of the manager.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>One-time set-up, called once, right after creation.</summary>
    protected virtual void OnCreate()
    {
    }

    private static void CreateInstance()
    {
        if (_instance is { } dead && GameUpdateManager.Exists)
        {
            GameUpdateManager.Instance.RemoveUpdater(dead.OnLateUpdate, GameUpdaterTyper.LateUpdate);
        }

        var scenes = RuntimeContext.Engine.Scenes;
        var strays = new List<T>();
        scenes.FindAll(strays, includeInactive: true);
        for (var i = strays.Count - 1; i >= 0; i--)
        {
            if (GameUpdateManager.Exists)
            {
                GameUpdateManager.Instance.RemoveUpdater(strays[i].OnLateUpdate, GameUpdaterTyper.LateUpdate);
            }

            strays[i].Destroy();
        }

        var obj = scenes.Create("[" + typeof(T).Name + "]");
        _instance = obj.AddComponent<T>();
        RuntimeContext.RegisterReset(static () => _instance = null);
        scenes.MarkPersistent(obj);
        _instance.OnCreate();
        GameUpdateManager.Instance.AddUpdater(_instance.OnLateUpdate, GameUpdaterTyper.LateUpdate, false);
    }
}
