using Skarnel.Engine.World;
using Skarnel.Game.Model;

namespace Skarnel.Game.Custom.World;

public sealed partial class CharacterSingle
{
    private const string IsEmpty = "IsEmpty";
    private const float SeenThroughAlpha = 0.5f;

    /// <summary>Marks the character armed or unarmed for the animator.</summary>
    public void RenewWeapon() => animateController?.SetFloat(IsEmpty, WeaponId == 0 ? 1f : 0f);

    /// <summary>Opaque in the player's sight; else half seen with the see-through cheat on, otherwise invisible.</summary>
    public void RefreshSpriteAlpha()
    {
        SetHandsAlpha(IsInVision ? 1f : SaveDataModel.PublicProxy?.Toushi is { IsOn: true } ? SeenThroughAlpha : 0f);
    }

    /// <summary>The hands and the melee sprite keep their colour, fully shown or hidden.</summary>
    public void SetHandShow(bool show) => SetHandsAlpha(show ? 1f : 0f);

    private void SetHandsAlpha(float alpha)
    {
        SetAlpha(sr_leftHand, alpha);
        SetAlpha(sr_rightHand, alpha);
        SetAlpha(sr_melee, alpha);
    }

    private static void SetAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer is not null)
        {
            renderer.Alpha = alpha;
        }
    }
}
