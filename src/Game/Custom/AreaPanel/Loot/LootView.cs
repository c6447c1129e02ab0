using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel.Loot;

/// <summary>A container button of the raid screen: the container's picture, masked once it was opened; a click
/// opens the loot screen on it.</summary>
public abstract class LootView : UIBase
{
    [TemplateReference]
    public Button? btn_container;
    [TemplateReference]
    public Image? img_container;
    [TemplateReference]
    public SceneObject? obj_mask;
    public ContainerData? containerData;
    public ContainerSingle? single;

    /// <summary>The picture's name in the map icons.</summary>
    protected abstract string PictureName(ContainerData container);

    /// <summary>The sound of the click, with its file suffix.</summary>
    protected abstract (string Name, string Suffix) OpenSound { get; }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        containerData = args is { Length: > 0 } ? args[0] as ContainerData : null;
        single = args is { Length: > 1 } ? args[1] as ContainerSingle : null;
        obj_mask?.SetActive(containerData?.IsOpened == true);
        if (containerData is not null && img_container is not null)
        {
            img_container.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetMapIconPath(), PictureName(containerData), ".png");
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        obj_mask?.SetActive(false);
        containerData = null;
        single = null;
        base.OnClose();
    }

    [BindButton(nameof(btn_container), false, true, true)]
    public void ContainerButton()
    {
        if (containerData is not { } container)
        {
            return;
        }

        var (name, suffix) = OpenSound;
        AudioManager.Instance.PlayGlobalSoundEffect(name, 0, suffix, false);
        single?.Open();
        UIManager.Instance.OpenUI<LootPanel>(UIParentType.Panel, 0, container);
    }
}
