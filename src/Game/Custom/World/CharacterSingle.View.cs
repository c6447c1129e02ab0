using Skarnel.Engine.World;
using Skarnel.Game.Custom.Atlas;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

public sealed partial class CharacterSingle
{
    private const string IsEmpty = "IsEmpty";
    private const float SeenThroughAlpha = 0.5f;

    private WeaponSingle_Normal? _weapon;

    /// <summary>Replaces the weapon view under <see cref="trans_weapon"/> with the equipped weapon's, and tells the
    /// animator whether the character is armed.</summary>
    public void RenewWeapon()
    {
        WorldManager.Instance.CloseSingles<WeaponSingle_Normal>(trans_weapon);
        _weapon = null;
        if (WeaponId == 0)
        {
            animateController?.SetFloat(IsEmpty, 1f);
            return;
        }

        _weapon = WorldManager.Instance.OpenSingle<WeaponSingle_Normal>(WeaponSingle_Normal.TemplateName, WeaponSingle_Normal.Folder, trans_weapon, [WeaponId]);
        animateController?.SetFloat(IsEmpty, 0f);
    }

    /// <summary>Keeps the overhead view, whose body stays hidden until the character is seen.</summary>
    public void SetCharacterAuxView(CharacterAuxView view)
    {
        CharacterAuxView = view;
        view.Show(false);
    }

    /// <summary>Sets the overhead bars from the character's own record, when given none or that record.</summary>
    public void RefreshCharacterArmourAndHealth(CharacterData? record)
    {
        if ((record is null || ReferenceEquals(record, Data)) && CharacterAuxView is { } view && Data is { } own)
        {
            CharacterAuxBars.RestoreCharacterArmourAndHealth(view, own);
        }
    }

    /// <summary>The body, hands and weapon: opaque in the player's sight; else half seen with the see-through cheat on, otherwise invisible.</summary>
    public void RefreshSpriteAlpha()
    {
        var alpha = IsInVision ? 1f : SaveDataModel.PublicProxy?.Toushi is { IsOn: true } ? SeenThroughAlpha : 0f;
        spineController?.SetAlpha(alpha);
        SetHandsAlpha(alpha);
    }

    /// <summary>The hands and the melee sprite keep their colour, fully shown or hidden.</summary>
    public void SetHandShow(bool show) => SetHandsAlpha(show ? 1f : 0f);

    private void SetHandsAlpha(float alpha)
    {
        SetAlpha(sr_leftHand, alpha);
        SetAlpha(sr_rightHand, alpha);
        SetAlpha(sr_melee, alpha);
        _weapon?.ToAlpha(alpha);
    }

    private static void SetAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer is not null)
        {
            renderer.Alpha = alpha;
        }
    }
}
