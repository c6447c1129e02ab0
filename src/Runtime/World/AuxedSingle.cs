using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.Runtime.World;

/// <summary>A world object with an on-screen follow view: it announces its opening and closing so the raid's
/// overlay panel can open and close that view.</summary>
[TemplateBaseMembers(typeof(RuntimeComponents), nameof(RuntimeComponents.WithAuxedMembers))]
public class AuxedSingle : SingleBase
{
    /// <summary>The top-left corner marker of the follow view.</summary>
    public Transform? trans_lt;

    /// <summary>The bottom-right corner marker of the follow view.</summary>
    public Transform? trans_rb;

    /// <summary>The point the follow view tracks.</summary>
    public Transform? trans_followed;

    /// <summary>Announces the opening [this], then runs the base opening.</summary>
    public override void OnOpen(object?[]? args)
    {
        EventManager.SendEvent(CoreEventConstant.AtlasAuxPanel_OpenAux, this);
        base.OnOpen(args);
    }

    /// <summary>Runs the base closing, then announces the closing [this].</summary>
    public override void OnClose()
    {
        base.OnClose();
        EventManager.SendEvent(CoreEventConstant.AtlasAuxPanel_CloseAux, this);
    }

    /// <summary>Asks for the follow view to be refreshed [this].</summary>
    public void RefreshView() => EventManager.SendEvent(CoreEventConstant.AtlasAuxPanel_RefreshAux, this);

    /// <summary>Finds the markers "trans_auxed/lt", "trans_auxed/rb" and "trans_auxed/followed" and centres the
    /// followed marker between the corners; nothing when a marker is missing.</summary>
    public void SetFollowedTrans()
    {
        trans_lt = Owner.Find("trans_auxed/lt")?.Transform;
        trans_rb = Owner.Find("trans_auxed/rb")?.Transform;
        trans_followed = Owner.Find("trans_auxed/followed")?.Transform;
        if (trans_lt is null || trans_rb is null || trans_followed is null)
        {
            return;
        }

        var lt = trans_lt.WorldPosition;
        var rb = trans_rb.WorldPosition;
        trans_followed.WorldPosition = new(lt.X + ((rb.X - lt.X) * 0.5f), rb.Y + ((lt.Y - rb.Y) * 0.5f));
    }
}
