using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>The typical enemy of a map on the map choice: the raid characters' skeleton in a skin, holding a weapon.</summary>
[TemplateComponent]
public sealed class MinionView : UIBase
{
    public const string IdleAnimation = "idle";

    [TemplateReference]
    public Transform? trans_weapon;
    [TemplateReference]
    public SpineController? spineController;
    [TemplateReference]
    public Transform? trans_view;
    [TemplateReference(Optional = true)]
    public Engine.Effects.Animation.Animator? animator;

    /// <summary>Opens with [string charaterView]: a skin and a weapon id joined by "_".</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        EnsureSkeleton();
        var view = args is { Length: > 0 } && args[0] is string text ? text : string.Empty;
        var parts = view.Split('_');
        spineController?.SetSkin(parts[0]);
        if (parts.Length > 1 && int.TryParse(parts[1], global::System.Globalization.NumberStyles.Integer, global::System.Globalization.CultureInfo.InvariantCulture, out var weapon))
        {
            RefreshWeapon(weapon);
        }
        else
        {
            UIManager.Instance.CloseAllUI(trans_weapon);
            RuntimeContext.Log.Warning("敌人外观没有武器：" + view);
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_weapon);
        spineController?.ToInitialState();
    }

    /// <summary>The breathing loop.</summary>
    public void Idle()
    {
        if (animator is not null)
        {
            animator.Speed = 1f;
        }

        spineController?.PlayTrackLoop(IdleAnimation, 0);
    }

    public void RefreshWeapon(int weaponStId)
    {
        UIManager.Instance.CloseAllUI(trans_weapon);
        UIManager.Instance.OpenUI<WeaponView_Normal>(trans_weapon, weaponStId);
    }

    // The skeleton data is parsed by code, not by the template; a pooled view keeps it.
    private void EnsureSkeleton()
    {
        if (spineController?.skeletonGraphic is not { } graphic || graphic.SkeletonData is not null)
        {
            return;
        }

        graphic.Sprites = new SpineSprites(CharacterSingle.BodySprites, RuntimeContext.Engine.Renderer);
        graphic.SkeletonData = ResourceManager.Instance.LoadResource<SkeletonData>(CharacterSingle.BodyFolder, CharacterSingle.SkeletonName, ".json");
        AnimatorManager.Instance.AddAnime(graphic);
    }
}
