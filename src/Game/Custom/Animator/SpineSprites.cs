using Skarnel.Engine.Effects;
using Skarnel.Engine.Rendering;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Animator;

/// <summary>The sprites of a skeleton's attachments, by name, from one resource folder.</summary>
public sealed class SpineSprites(string folder, IRenderer renderer) : ISpriteRegionSource
{
    /// <inheritdoc />
    public bool TryGetRegion(string name, out SpriteRegion region)
    {
        if (ResourceManager.Instance.LoadSprite(folder, name, ".png") is not { } sprite)
        {
            region = default;
            return false;
        }

        region = new SpriteRegion(sprite.GetTexture(renderer), sprite.UvMin, sprite.UvMax);
        return true;
    }
}
