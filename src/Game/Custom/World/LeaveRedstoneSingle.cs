using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>The switch-opened extraction area ("拉闸撤离点"): closed until a lever powers it, then open for 90 turns,
/// at the end of which everyone inside extracts at once and it closes.</summary>
[TemplateComponent]
public sealed class LeaveRedstoneSingle : LeaveAreaSingle, IRedstone
{
    public const string SwitchSound = "拉闸";

    public bool IsOn { get; set; }

    public List<IRedstone> Neighbors { get; set; } = new();

    /// <summary>Only an open area acts on turns; writing has no effect.</summary>
    public override bool IsActive
    {
        get => IsOn;
        set { }
    }

    /// <summary>Always pinned; writing is ignored.</summary>
    public override bool PinOnMap
    {
        get => true;
        set { }
    }

    /// <summary>The point's name while open, else "未激活撤离点"; writing is ignored.</summary>
    public override string PinName
    {
        get => IsOn && dt is { } record ? record.Name : CommonConstant.Name_LeavePoint_Locked;
        set { }
    }

    protected override int RecordIndex => 0;

    /// <summary>Opens with [<see cref="LeavePointData"/>]; the map places it. A restored open area shows open again.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        SetAreaAlpha(0f);
        IsOn = false;
        if (dt!.IsOn)
        {
            IsOn = true;
            ShowOpened();
        }
    }

    /// <summary>Opens the area to every start point for 90 turns; the activation goes no further.</summary>
    public void OnActivate(CharacterData? byWho)
    {
        if (IsOn || dt is not { } record)
        {
            return;
        }

        AudioManager.Instance.PlayGlobalSoundEffect(SwitchSound, 0, ".mp3", false);
        IsOn = true;
        MapProxy.OpenLeavePoint(record, SaveDataModel.MapProxy?.GetMapSt()?.characterNum ?? 0, CommonConstant.Round_RedstoneLeave);
        ShowOpened();
    }

    public void OnInactivate()
    {
        if (!IsOn || dt is not { } record)
        {
            return;
        }

        MapProxy.CloseLeavePoint(record);
        IsOn = false;
        SetAreaAlpha(0f);
        CloseFog();
        EventManager.SendEvent(EventConstant.RefreshMapPin);
    }

    public override void OnCharacterEnter(CharacterSingle character)
    {
        if (!AffectedCharacters.TryAdd(character, 0) || !IsOn)
        {
            return;
        }

        ShowLeave(character, Progress);
    }

    public override void OnCharacterLeave(CharacterSingle character) => DropFromLeave(character);

    public override void OnNewRound()
    {
        if (!IsOn || dt is not { } record)
        {
            return;
        }

        MapProxy.CountDownLeavePoint(record);
        EventManager.SendEvent(EventConstant.RedstoneLeaveTip, record.AvailableTimes);
        var over = record.AvailableTimes <= 0;
        foreach (var character in StayingCharacters())
        {
            ShowProgress(character, Progress);
            if (over)
            {
                if (!IsPlayer(character))
                {
                    character.Owner.SetActive(false);
                }

                Extract(character);
            }
        }

        if (over)
        {
            OnInactivate();
        }
    }

    private float Progress => dt is { } record ? (CommonConstant.Round_RedstoneLeave - record.AvailableTimes) / (float)CommonConstant.Round_RedstoneLeave : 0f;

    private void ShowOpened()
    {
        OpenFog();
        SetAreaAlpha(1f);
        SaveDataModel.MapProxy?.SetTargetPos(Pos, false, true);
        EventManager.SendEvent(EventConstant.RedstoneLeaveTip, dt!.AvailableTimes);
        EventManager.SendEvent(EventConstant.RefreshMapPin);
    }
}
