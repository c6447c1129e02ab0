using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;

namespace Skarnel.Game.Custom.World;

/// <summary>The permanent extraction area: open from the start for the start points it serves; the fourth turn
/// start inside extracts.</summary>
[TemplateComponent]
public sealed class LeaveSingle : LeaveAreaSingle
{
    private const float StepProgress = 0.25f;
    private const int TurnsToLeave = 3;

    /// <summary>"常驻撤离点"; writing is ignored.</summary>
    public override string PinName
    {
        get => CommonConstant.Name_LeavePoint_Public;
        set { }
    }

    /// <summary>Opens with [world position of the cell's centre, <see cref="Protocol.LeavePointData"/>]; drawn and
    /// pinned only when it serves the player's start point.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        SingleArgs.MoveTo(Transform, args);
        PinOnMap = dt!.AvailableForStarter.Contains(SaveDataModel.PlayerProxy?.GetPlayerData().StartIndex ?? 0);
        if (PinOnMap)
        {
            OpenFog();
        }

        SetAreaAlpha(PinOnMap ? 1f : 0f);
    }

    public override void OnCharacterEnter(CharacterSingle character)
    {
        if (!Serves(character) || !AffectedCharacters.TryAdd(character, 0))
        {
            return;
        }

        ShowLeave(character, 0f);
    }

    public override void OnCharacterLeave(CharacterSingle character)
    {
        if (Serves(character))
        {
            DropFromLeave(character);
        }
    }

    public override void OnNewRound()
    {
        foreach (var character in StayingCharacters())
        {
            var turns = AffectedCharacters[character] + 1;
            AffectedCharacters[character] = turns;
            ShowProgress(character, turns * StepProgress);
            if (turns > TurnsToLeave)
            {
                Extract(character);
            }
        }
    }

    private bool Serves(CharacterSingle character) => dt is { } record && record.AvailableForStarter.Contains(character.GetCharacterStartIndex);
}
