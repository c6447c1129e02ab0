namespace Skarnel.Engine.Effects;

/// <summary>Finds the texture region of a sprite by name; atlases and asset bundles implement it.</summary>
public interface ISpriteRegionSource
{
    /// <summary>The region of the sprite named <paramref name="name"/>, when there is one.</summary>
    bool TryGetRegion(string name, out SpriteRegion region);
}
