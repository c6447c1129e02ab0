using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>An extraction area over its leave-point record: its ground sprite, its fog, the player's leave view.</summary>
public abstract class LeaveAreaSingle : AreaSingle, IRound, IPinMap
{
    public const string Fog = "LeavingFog";

    /// <summary>The anchor of the area's fog.</summary>
    [TemplateReference]
    public Transform? trans_fog;

    /// <summary>The area's ground sprite.</summary>
    [TemplateReference]
    public SpriteRenderer? sr_area;

    /// <summary>The area's record, shared with the raid state; none while pooled.</summary>
    public LeavePointData? dt { get; private set; }

    public Vector2Int Pos { get; set; }

    public virtual bool PinOnMap { get; set; }

    public abstract string PinName { get; set; }

    /// <summary>Active every turn; writing has no effect.</summary>
    public virtual bool IsActive
    {
        get => true;
        set { }
    }

    public abstract void OnNewRound();

    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        dt = SingleArgs.Record<LeavePointData>(args, RecordIndex, GetType().Name);
        Pos = VectorUtil.ToVector2Int(dt.Position);
    }

    public override void OnClose()
    {
        CloseFog();
        dt = null;
        base.OnClose();
    }

    /// <summary>Where the record is in the open arguments.</summary>
    protected virtual int RecordIndex => 1;

    protected bool HasFog => trans_fog is { Owner.Children.Count: > 0 };

    protected void OpenFog()
    {
        if (WorldManager.Instance.OpenParticle(Fog, trans_fog, 1f, -1f) is { } fog)
        {
            fog.Transform.LocalPosition = default;
        }
    }

    // Only the fog opens under its anchor.
    protected void CloseFog() => WorldManager.Instance.ClearAllSingle(trans_fog);

    protected void SetAreaAlpha(float alpha)
    {
        if (sr_area is not null)
        {
            sr_area.Alpha = alpha;
        }
    }

    /// <summary>A character just inside: its leave ring shown at <paramref name="progress"/>.</summary>
    protected static void ShowLeave(CharacterSingle character, float progress)
    {
        character.SetLeaveShow(true);
        ShowProgress(character, progress);
    }

    /// <summary>The ring at <paramref name="progress"/>, and the player's leave view with it.</summary>
    protected static void ShowProgress(CharacterSingle character, float progress)
    {
        character.SetLeaveProgress(progress);
        if (IsPlayer(character))
        {
            OpenLeaveView(progress);
        }
    }

    /// <summary>Takes a character out: its ring hidden while it lives, and the player's leave view closed.</summary>
    protected void DropFromLeave(CharacterSingle character)
    {
        if (!AffectedCharacters.Remove(character))
        {
            return;
        }

        if (!character.IsDead)
        {
            character.SetLeaveShow(false);
        }

        if (IsPlayer(character))
        {
            CloseLeaveView();
        }
    }

    /// <summary>The player's leave view at <paramref name="progress"/>, handed to the raid screen.</summary>
    protected static void OpenLeaveView(float progress) =>
        HandOver(WorldViews.Current.OpenLeave(progress));

    protected static void CloseLeaveView()
    {
        WorldViews.Current.CloseLeave();
        TakeBack();
    }

    /// <summary>Tells the raid screen the area's view is gone.</summary>
    protected static void TakeBack() => EventManager.SendEvent(EventConstant.AddInteractionView, CommonConstant.InteractionIndex_Others);

    protected static void HandOver(UIBase? view) =>
        EventManager.SendEvent(EventConstant.AddInteractionView, view, CommonConstant.InteractionIndex_Others);

    /// <summary>The player extracts by this point; the raid ends once, however often it is asked.</summary>
    protected void Extract(CharacterSingle character)
    {
        if (IsPlayer(character))
        {
            SaveDataModel.PublicProxy?.OnLeaveSuccessfully(dt?.Name ?? string.Empty);
        }
        else
        {
            EventManager.SendEvent(EventConstant.CharacterLeave, character);
        }
    }
}
