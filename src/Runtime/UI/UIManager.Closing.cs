using Skarnel.Engine.Scene;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.UI;

public sealed partial class UIManager
{
    /// <summary>Closes every child of <paramref name="parentTrans"/> that carries a panel, except persistent ones
    /// (<see cref="DontDestroyOnLoadHandler"/>), last child first; nothing without a parent.</summary>
    public void CloseAllUI(Transform? parentTrans) => CloseChildren<UIBase>(parentTrans, null, sparePersistent: true);

    /// <summary>Closes every child carrying a panel under the layer <paramref name="parentType"/>, persistent ones included.</summary>
    public void CloseAllUI(UIParentType parentType) => CloseChildren<UIBase>(GetPanelParent(parentType), null, sparePersistent: false);

    /// <summary>Closes every child of <paramref name="parentTrans"/> that carries a <typeparamref name="T"/>, last child first.</summary>
    public void CloseAllUI<T>(Transform? parentTrans)
        where T : UIBase =>
        CloseChildren<T>(parentTrans, null, sparePersistent: false);

    /// <summary>Closes every child of <paramref name="parentTrans"/> carrying a <typeparamref name="T"/> opened as class <paramref name="name"/>.</summary>
    public void CloseAllUI<T>(Transform? parentTrans, string name)
        where T : UIBase =>
        CloseChildren<T>(parentTrans, name, sparePersistent: false);

    /// <summary>Closes all panels before a scene change: forgets the held pointer handler, closes every registered
    /// panel that is not persistent, empties the registry (persistent panels drop out of it without closing), then
    /// closes the non-persistent panels under every cached layer.</summary>
    public void ClearAll()
    {
        _downingPointerEventHandler = null;
        var registered = new List<UIBase>(_openedUIDic.Values);
        foreach (var panel in registered)
        {
            if (!panel.IsDead && panel.Owner.GetComponent<DontDestroyOnLoadHandler>() is null)
            {
                panel.Close();
            }
        }

        _openedUIDic.Clear();
        var layers = new List<Transform>(_panelParentDic.Values);
        foreach (var layer in layers)
        {
            CloseAllUI(layer);
        }
    }

    private static void CloseChildren<T>(Transform? parentTrans, string? objType, bool sparePersistent)
        where T : UIBase
    {
        if (parentTrans is null || parentTrans.Owner.IsDead)
        {
            return;
        }

        var children = parentTrans.Owner.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            // A closing may close other children too (a panel closing its own sub-panels).
            if (i >= children.Count || children[i].GetComponent<T>() is not { } panel)
            {
                continue;
            }

            if ((objType is null || panel.objType == objType)
                && !(sparePersistent && children[i].GetComponent<DontDestroyOnLoadHandler>() is not null))
            {
                panel.Close();
            }
        }
    }
}
