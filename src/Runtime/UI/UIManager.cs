using Skarnel.Engine.Scene;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.UI;

/// <summary>Opens panels and views by class from the pool under the four canvas layers or any parent, keeps the
/// registry of panels that may be open only once and the panels that freeze game time, and closes everything
/// when the scene changes.</summary>
/// <remarks>Templates come from "UI/" through the object pool and are named after what they were opened as.
/// Opening and closing may nest (an <see cref="UIBase.OnOpen"/> may open or close other panels). A registry
/// entry left by a panel destroyed without closing is replaced, with a warning, when the class opens again; a
/// freezing panel destroyed without closing stops freezing at the end of that frame. Main thread only.</remarks>
public sealed partial class UIManager : ManagerMonoBase<UIManager>
{
    private readonly Dictionary<UIParentType, Transform> _panelParentDic = new();
    private readonly Dictionary<string, UIBase> _openedUIDic = new(StringComparer.Ordinal);

    /// <summary>Starts the debug line written for every panel or view that opened, followed by its name.</summary>
    public const string OpenedLogPrefix = "界面打开：";

    /// <summary>Starts the debug line written for every panel or view that closed, followed by its name.</summary>
    public const string ClosedLogPrefix = "界面关闭：";

    /// <summary>The open panels that may be open only once, by class name.</summary>
    public IReadOnlyDictionary<string, UIBase> openedUIDic => _openedUIDic;

    /// <summary>Opens the template <paramref name="uiName"/> as a <typeparamref name="T"/> under <paramref name="parentTrans"/>.</summary>
    /// <returns>The panel, or none without a live parent (logged), when the pool yields no object, or when binding
    /// or opening the panel fails (logged with its path; the panel is unregistered, unfrozen, unbound and pooled).</returns>
    /// <remarks>The object keeps its local placement under the parent and is named <paramref name="uiName"/>; a
    /// template without the component gets one added.</remarks>
    public T? OpenUI<T>(string uiName, Transform? parentTrans, params object?[]? args)
        where T : UIBase, new()
    {
        if (parentTrans is null || parentTrans.Owner.IsDead)
        {
            RuntimeContext.Log.Error("父亲节点为空，无法打开面板:" + uiName);
            return null;
        }

        var key = typeof(T).Name;
        if (_openedUIDic.TryGetValue(key, out var open) && !open.IsDead)
        {
            open.Close();
        }

        if (ObjectPoolManager.Instance.GetObjectFromPoolByAB(uiName, CorePathConstant.GetUIPath(string.Empty), false) is not { } obj)
        {
            return null;
        }

        obj.SetParent(parentTrans.Owner);
        obj.Name = uiName;
        var panel = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        panel.objType = key;
        if (panel.IsUnrepeatable)
        {
            Register(key, panel);
        }

        if (panel.IsFreezingTime)
        {
            _frozenByUi.Add(panel);
            GameUpdateManager.Instance.CheckGameStateGameState();
        }

        try
        {
            panel.Init();
            panel.OnOpen(args);
            if (panel.IsRedPointExisted)
            {
                panel.OpenRedPoints();
            }
        }
        catch (Exception ex)
        {
            // A half-open panel would stay registered, keep game time frozen and block its class.
            RuntimeContext.Log.Exception(ex, "面板打开失败：" + obj.Path);
            panel.AbandonOpening();
            return null;
        }

        RuntimeContext.Log.Debug(OpenedLogPrefix + uiName);
        return panel;
    }

    /// <summary>Opens the template named like <typeparamref name="T"/> under <paramref name="parentTrans"/>.</summary>
    public T? OpenUI<T>(Transform? parentTrans, params object?[]? args)
        where T : UIBase, new() =>
        OpenUI<T>(typeof(T).Name, parentTrans, args);

    /// <summary>Opens the template named like <typeparamref name="T"/> under the layer <paramref name="parentType"/>.</summary>
    public T? OpenUI<T>(UIParentType parentType, params object?[]? args)
        where T : UIBase, new() =>
        OpenUI<T>(typeof(T).Name, GetPanelParent(parentType), args);

    /// <summary>Adopts <paramref name="objUI"/>, an object already carrying the element (placed in the scene or in
    /// a panel's template), and reopens it properly: it is closed into the pool under its name, opened again as a
    /// <typeparamref name="T"/> under the same parent, and put back at its world position.</summary>
    /// <returns>The panel, or none when the object has no parent or the pool yields none.</returns>
    /// <remarks>The pool hands back the same object when its name is the class name.</remarks>
    public T? OpenExistedUI<T>(SceneObject objUI, params object?[]? args)
        where T : UIBase, new()
    {
        ArgumentNullException.ThrowIfNull(objUI);
        var key = objUI.Name;
        if (_openedUIDic.TryGetValue(key, out var open) && !open.IsDead)
        {
            open.Close();
        }

        var adopted = objUI.GetComponent<T>() ?? objUI.AddComponent<T>();
        adopted.objType = key;
        var position = objUI.Transform.WorldPosition;
        var parent = objUI.Parent?.Transform;
        adopted.Close();
        if (OpenUI<T>(parent, args) is not { } panel)
        {
            return null;
        }

        panel.Transform.WorldPosition = position;
        return panel;
    }

    /// <summary>Closes the registered panel of class <typeparamref name="T"/>, if any.</summary>
    public void CloseUI<T>()
        where T : UIBase
    {
        if (_openedUIDic.TryGetValue(typeof(T).Name, out var open))
        {
            if (open.IsDead)
            {
                _openedUIDic.Remove(typeof(T).Name);
            }
            else
            {
                open.Close();
            }
        }
    }

    /// <summary>True when a live panel of class <typeparamref name="T"/> is registered.</summary>
    public bool ExistUI<T>()
        where T : UIBase =>
        _openedUIDic.TryGetValue(typeof(T).Name, out var open) && !open.IsDead;

    /// <summary>True when some child of <paramref name="parentTrans"/>, active or not, carries a <typeparamref name="T"/>.</summary>
    public bool ExistUI<T>(Transform? parentTrans)
        where T : UIBase
    {
        if (parentTrans is null || parentTrans.Owner.IsDead)
        {
            return false;
        }

        var children = parentTrans.Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<T>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The parent object of a layer in the current scene, cached while it lives.</summary>
    /// <returns>Its transform, or none with an error logged when the scene has no such object.</returns>
    public Transform? GetPanelParent(UIParentType parentType)
    {
        if (_panelParentDic.TryGetValue(parentType, out var cached) && !cached.Owner.IsDead)
        {
            return cached;
        }

        var path = ParentPath(parentType);
        if (RuntimeContext.Engine.Scenes.Find(path) is not { } found)
        {
            RuntimeContext.Log.Error("当前场景找不到父物体：" + path);
            return null;
        }

        _panelParentDic[parentType] = found.Transform;
        return found.Transform;
    }

    /// <summary>Unregisters a closing panel: drops the registry entry under its class name, and for a freezing
    /// panel one place in the freezing list, then checks the freeze again. Called by <see cref="UIBase.Close"/>.</summary>
    public void OnUIClosed(UIBase ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        _openedUIDic.Remove(ui.objType);
        if (ui.IsFreezingTime)
        {
            _frozenByUi.Remove(ui);
            GameUpdateManager.Instance.CheckGameStateGameState();
        }
    }

    private static string ParentPath(UIParentType parentType) => parentType switch
    {
        UIParentType.Panel => "Canvas/Panels",
        UIParentType.World => "Canvas/Worlds",
        UIParentType.Hint => "TopCanvas/Hints",
        UIParentType.System => "TopCanvas/Systems",
        _ => string.Empty,
    };

    private void Register(string key, UIBase panel)
    {
        if (_openedUIDic.TryGetValue(key, out var stale) && stale != panel)
        {
            // Only a panel destroyed without closing leaves an entry behind; the live one was closed above.
            RuntimeContext.Log.Warning("面板注册表中残留已销毁的面板，已替换：" + key);
        }

        _openedUIDic[key] = panel;
    }
}
