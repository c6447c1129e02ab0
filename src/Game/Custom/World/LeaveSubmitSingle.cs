using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;

namespace Skarnel.Game.Custom.World;

/// <summary>The mission extraction area: the player leaves through its view while carrying the required
/// collectible; it never extracts by itself.</summary>
[TemplateComponent]
public sealed class LeaveSubmitSingle : LeaveAreaSingle
{
    /// <summary>The player carries the required collectible.</summary>
    public bool IsOn => dt is { } record && (SaveDataModel.PlayerProxy?.PlayerHaveCollection(record.RequiredSubmit) ?? false);

    /// <summary>The point's name while the player carries the collectible, else "未激活撤离点"; writing is ignored.</summary>
    public override string PinName
    {
        get => IsOn ? dt!.Name : CommonConstant.Name_LeavePoint_Locked;
        set { }
    }

    /// <summary>Opens with [world position of the cell's centre, <see cref="Protocol.LeavePointData"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        SingleArgs.MoveTo(Transform, args);
        PinOnMap = true;
    }

    public override void OnCharacterEnter(CharacterSingle character)
    {
        if (!AffectedCharacters.TryAdd(character, 0))
        {
            return;
        }

        if (IsPlayer(character))
        {
            OpenSubmitView();
        }
    }

    public override void OnCharacterLeave(CharacterSingle character)
    {
        if (!AffectedCharacters.Remove(character))
        {
            return;
        }

        if (IsPlayer(character))
        {
            WorldViews.Current.CloseLeaveSubmit();
            TakeBack();
        }
    }

    public override void OnNewRound()
    {
        foreach (var character in StayingCharacters())
        {
            character.SetLeaveProgress(0f);
            if (IsPlayer(character))
            {
                OpenSubmitView();
            }
        }

        if (IsOn)
        {
            if (!HasFog)
            {
                OpenFog();
            }

            SetAreaAlpha(1f);
        }
        else
        {
            if (HasFog)
            {
                CloseFog();
            }

            SetAreaAlpha(0f);
        }
    }

    private void OpenSubmitView() =>
        HandOver(WorldViews.Current.OpenLeaveSubmit(dt!.RequiredSubmit, dt.Name));
}
