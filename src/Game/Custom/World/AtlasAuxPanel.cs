using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>The overlay of the open raid map that gives each world object with a view exactly one: opened as the
/// object opens, closed as it closes.</summary>
[TemplateComponent]
public sealed class AtlasAuxPanel : UIBase
{
    /// <summary>The parent of every view (set on the template).</summary>
    [TemplateReference]
    public Transform? trans_auxSingles;

    public Dictionary<AuxedSingle, AuxViewBase> _auxReflectDic { get; } = new();

    /// <summary>Opens beneath the other panels of its layer.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.SiblingIndex = 0;
    }

    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_auxSingles);
        _auxReflectDic.Clear();
    }

    [BindEvent(CoreEventConstant.AtlasAuxPanel_OpenAux)]
    public void OpenAux(EventArg arg)
    {
        if (arg.GetValue<object>(0) is not AuxedSingle single)
        {
            return;
        }

        // A second opening keeps the older view; asked before opening, since a new view would register itself
        // with the object and leave it holding a closed one.
        if (_auxReflectDic.ContainsKey(single))
        {
            return;
        }

        // By the exact class: nothing else carries a view.
        AuxViewBase? view = single.GetType() switch
        {
            var t when t == typeof(CharacterSingle) => UIManager.Instance.OpenUI<CharacterAuxView>(trans_auxSingles, single),
            var t when t == typeof(DoorSingle) => UIManager.Instance.OpenUI<DoorAuxView>(trans_auxSingles, single),
            _ => null,
        };
        if (view is null)
        {
            return;
        }

        _auxReflectDic[single] = view;
        view.Owner.SetActive(false);
        view.Owner.SetActive(true);
    }

    [BindEvent(CoreEventConstant.AtlasAuxPanel_CloseAux)]
    public void CloseAux(EventArg arg)
    {
        if (arg.GetValue<object>(0) is AuxedSingle single && _auxReflectDic.Remove(single, out var view))
        {
            view.Close();
        }
    }
}
