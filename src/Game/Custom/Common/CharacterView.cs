using System.Numerics;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Common;

/// <summary>The player's figure on the home, summary, loadout and plan screens: the shell's skeleton in a skin,
/// holding the equipped weapon, or the knife without one.</summary>
/// <remarks>"Turned" is drawn as a horizontal mirror: interface rotation turns about the view axis only.</remarks>
[TemplateComponent]
public sealed class CharacterView : UIBase
{
    public const string SkeletonBundle = "spine";
    public const string SkeletonName = "Role";
    public const string SkeletonSprites = "spine/Role/";
    public const string IdleAnimation = "idle";

    [TemplateReference]
    public Image? img_melee;
    [TemplateReference]
    public SpineController? spineController;
    [TemplateReference]
    public Transform? trans_view;
    [TemplateReference(Optional = true)]
    public Engine.Effects.Animation.Animator? animator;
    [TemplateReference]
    public Transform? trans_weapon;

    /// <summary>Opens with [float scale, bool turned]; a further argument is ignored.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var scale = args is { Length: > 0 } && args[0] is float given ? given : 1f;
        var turned = args is { Length: > 1 } && args[1] is true;
        EnsureSkeleton();
        if (trans_view is not null)
        {
            trans_view.LocalScale = new Vector3(turned ? -scale : scale, scale, 1f);
        }

        SetColor(1f, 1f, 1f, 1f);
        EventManager.SendEvent(EventConstant.RefreshCharacterView);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_weapon);
        spineController?.ToInitialState();
    }

    /// <summary>Wears the skeleton skin of the skin row <paramref name="skinId"/>; an unknown row changes nothing.</summary>
    public void SetSKin(int skinId)
    {
        if (UlkManagerConfig.Instance.UlkSkinTable.GetDataByID(skinId) is { } row)
        {
            spineController?.SetSkin(row.spineName);
        }
        else
        {
            RuntimeContext.Log.Warning("皮肤表没有这一行：" + skinId);
        }
    }

    public void SetColor(float r, float g, float b, float a) => spineController?.SetColor(new Color(r, g, b, a));

    /// <summary>The breathing loop.</summary>
    public void Idle()
    {
        if (animator is not null)
        {
            animator.Speed = 1f;
        }

        spineController?.PlayTrackLoop(IdleAnimation, 0);
    }

    /// <summary>A still figure.</summary>
    public void Stay()
    {
        if (animator is not null)
        {
            animator.Speed = 0f;
        }

        spineController?.PlayTrackLoop(string.Empty, 0);
    }

    [BindEvent(EventConstant.RefreshCharacterView)]
    private void RefreshWeapon(EventArg _)
    {
        UIManager.Instance.CloseAllUI(trans_weapon);
        var weapon = SaveDataModel.PlayerProxy?.GetPreparednessData().CurWeapon;
        var id = weapon?.StId ?? 0;
        img_melee?.Owner.SetActive(id == 0);
        if (id != 0)
        {
            UIManager.Instance.OpenUI<WeaponView_Normal>(trans_weapon, id);
        }
    }

    // The skeleton data is parsed by code, not by the template; a pooled view keeps it.
    private void EnsureSkeleton()
    {
        if (spineController?.skeletonGraphic is not { } graphic || graphic.SkeletonData is not null)
        {
            return;
        }

        graphic.Sprites = new SpineSprites(SkeletonSprites, RuntimeContext.Engine.Renderer);
        graphic.SkeletonData = ResourceManager.Instance.LoadResource<SkeletonData>(SkeletonBundle, SkeletonName, ".json");
        AnimatorManager.Instance.AddAnime(graphic);
    }
}
