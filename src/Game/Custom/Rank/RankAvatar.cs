using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Rank;

/// <summary>Values and avatars as every board view shows them.</summary>
public static class RankAvatar
{
    /// <summary>Shows the placeholder and, when the entry has an address, loads the avatar over it.</summary>
    public static void Show(UIBase owner, Image? image, SceneObject? placeholder, string? address)
    {
        ArgumentNullException.ThrowIfNull(owner);
        placeholder?.SetActive(true);
        image?.Owner.SetActive(false);
        if (string.IsNullOrEmpty(address) || image is null)
        {
            return;
        }

        ResourceManager.Instance.LoadSpriteAsync(address, sprite =>
        {
            if (sprite is not null && !owner.IsDead && owner.Owner.ActiveInHierarchy)
            {
                image.Sprite = sprite;
                image.Owner.SetActive(true);
                placeholder?.SetActive(false);
            }
        });
    }

    /// <summary>The entry's value text, "？？？" when its upload cannot be read.</summary>
    public static string ValueText(RankUserData? entry, bool total) =>
        RankEntryValue.Of(entry, total) is { } value ? CommonUtil.ToBigNum_New(value) : RankEntryValue.Unreadable;

    /// <summary>Another player's name, safe to put into rich text.</summary>
    public static string Name(UserData? user) => Engine.Text.RichText.Escape(user?.Name ?? string.Empty);
}
