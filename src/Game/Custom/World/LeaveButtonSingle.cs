using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>The lever ("拉闸点"): on for 100 turns after a pull, then off again while uses remain.</summary>
[TemplateComponent]
public sealed class LeaveButtonSingle : SingleBase, IRedstone, IRound, IPinMap
{
    public const int Cooldown = 100;

    [TemplateReference]
    public SceneObject? obj_on;
    [TemplateReference]
    public SceneObject? obj_off;

    /// <summary>Uses left; not saved, every load starts from the map's count.</summary>
    public int usableTimes;

    private readonly Action<EventArg> _byCheater;

    public LeaveButtonSingle() => _byCheater = _ => ActivateByCheater();

    /// <summary>The lever's record, shared with the raid state; none while pooled.</summary>
    public RedStoneData? dt { get; private set; }

    public bool IsOn { get; set; }

    public List<IRedstone> Neighbors { get; set; } = new();

    public Vector2Int Pos { get; set; }

    /// <summary>The record's usable flag; writing is ignored.</summary>
    public bool PinOnMap
    {
        get => dt is { IsUseable: true };
        set { }
    }

    /// <summary>"拉闸点"; writing is ignored.</summary>
    public string PinName
    {
        get => "拉闸点";
        set { }
    }

    /// <summary>Active every turn; writing has no effect.</summary>
    public bool IsActive
    {
        get => true;
        set { }
    }

    /// <summary>Opens with [uses, <see cref="RedStoneData"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        var record = SingleArgs.Record<RedStoneData>(args, 1, nameof(LeaveButtonSingle));
        base.OnOpen(args);
        usableTimes = args![0] is int uses ? uses : 0;
        dt = record;
        Pos = VectorUtil.ToVector2Int(record.Position);
        MapProxy.SetSwitchUsable(record, usableTimes > 0);
        IsOn = record.IsOn;
        Redraw();
        EventManager.BindEvent(EventConstant.RedstoneLeaveActivateByCheater, _byCheater);
    }

    public override void OnClose()
    {
        EventManager.UnbindEvent(EventConstant.RedstoneLeaveActivateByCheater, _byCheater);
        dt = null;
        base.OnClose();
    }

    /// <summary>A pull, or an activation reaching the lever from elsewhere: one use spent, the cool-down started.</summary>
    public void OnActivate(CharacterData? byWho)
    {
        if (IsOn || dt is not { } record)
        {
            return;
        }

        IsOn = true;
        MapProxy.SetSwitchOn(record, true);
        usableTimes--;
        MapProxy.SetSwitchUsable(record, usableTimes > 0);
        if (!record.IsUseable)
        {
            EventManager.SendEvent(EventConstant.RefreshMapPin);
        }

        MapProxy.SetSwitchCooldown(record, Cooldown);
        Redraw();
        RedstoneNetwork.PassOn(this, byWho);
    }

    public void OnInactivate()
    {
        if (!IsOn || dt is not { } record)
        {
            return;
        }

        IsOn = false;
        MapProxy.SetSwitchOn(record, false);
        Redraw();
        RedstoneNetwork.PassOff(this);
    }

    public void OnNewRound()
    {
        if (dt is not { Cooldown: > 0 } record)
        {
            return;
        }

        MapProxy.SetSwitchCooldown(record, record.Cooldown - 1);
        if (record.Cooldown == 0)
        {
            OnInactivate();
        }
    }

    /// <summary>The cheater event, as the game state names its handler: an activation without an operator.</summary>
    public void ActivateByCheater() => OnActivate(null);

    private void Redraw()
    {
        obj_on?.SetActive(IsOn);
        obj_off?.SetActive(!IsOn);
    }
}
