/*
 * Fills one row of the reporter bubble from the record passed on opening: the texts are set at
 * once, while the avatar appears only when its sprite has loaded.
 */
using Skarnel.Engine.Templates;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>One reporter: avatar, name and what they wrote.</summary>
[TemplateComponent]
public sealed class CheatReporterView : UIBase
{
    [TemplateReference]
    public Image? img_avatar;
    [TemplateReference]
    public Label? txt_name;
    [TemplateReference]
    public Label? txt_content;

    public CheatReporterData? _info;

    /// <summary>Opens with [reporter].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _info = args is { Length: > 0 } ? args[0] as CheatReporterData : null;

        // Reporters are leaderboard users: their names are outside text.
        txt_name?.Text = RichText.Escape(_info?.Name ?? string.Empty);
        txt_content?.Text = _info?.Content ?? string.Empty;
        // Hidden until a sprite arrives, so a missing avatar or a failed load leaves no picture,
        // and a reopened row doesn't show its former one.
        img_avatar?.Owner.SetActive(false);
        if (img_avatar is null || string.IsNullOrEmpty(_info?.Avatar))
        {
            return;
        }

        var image = img_avatar;
        ResourceManager.Instance.LoadSpriteAsync(_info.Avatar, sprite =>
        {
            // The load may finish after the row was destroyed or hidden; then the sprite is
            // dropped.
            if (sprite is not null && !IsDead && Owner.ActiveInHierarchy)
            {
                image.Sprite = sprite;
                image.Owner.SetActive(true);
            }
        });
    }
}
