namespace Skarnel.Engine.Motion;

/// <summary>Something with a transparency that fades: images, labels, sprites, canvas groups.</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    float Alpha { get; set; }
}
