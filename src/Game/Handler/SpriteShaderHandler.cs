using Skarnel.Engine.Rendering;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;

namespace Skarnel.Game.Handler;

/// <summary>Named shader effects on a world sprite: the property operations change the renderer's own material
/// instance; <see cref="GetMaterial"/> and <see cref="SetMaterial"/> its shared one.</summary>
[TemplateComponent]
public sealed class SpriteShaderHandler : ShaderWordHandler
{
    [TemplateReference(Optional = true)]
    public SpriteRenderer? sr_this;

    /// <summary>The shader of the renderer's material, or none.</summary>
    public Shader? shader => sr_this?.SharedMaterial?.Shader;

    /// <inheritdoc />
    protected override Material? PropertyMaterial => sr_this?.Material;

    public void SetSprite(SpriteRenderer sr) => sr_this = sr;

    public Material? GetMaterial() => sr_this?.SharedMaterial;

    public void SetMaterial(Material mat)
    {
        if (sr_this is not null)
        {
            sr_this.SharedMaterial = mat;
        }
    }
}
