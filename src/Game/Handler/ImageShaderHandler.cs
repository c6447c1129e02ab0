using Skarnel.Engine.Rendering;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Game.Handler;

/// <summary>Named shader effects on an interface image, through the image's material.</summary>
[TemplateComponent]
public sealed class ImageShaderHandler : ShaderWordHandler
{
    [TemplateReference(Optional = true)]
    public Image? img_this;

    /// <summary>The shader of the image's material, or none.</summary>
    public Shader? HShader => img_this?.Material?.Shader;

    /// <summary>The sprite the image shows.</summary>
    public Sprite? HSprite => img_this?.Sprite;

    /// <inheritdoc />
    protected override Material? PropertyMaterial => img_this?.Material;

    public void SetImage(Image img) => img_this = img;

    /// <summary>Shows <paramref name="sprite"/> in the held image.</summary>
    public void SetImage(Sprite sprite)
    {
        if (img_this is not null)
        {
            img_this.Sprite = sprite;
        }
    }

    public Material? GetMaterial() => img_this?.Material;

    public void SetMaterial(Material mat)
    {
        if (img_this is not null)
        {
            img_this.Material = mat;
        }
    }

    public void DoBrightness(float targetVal, float time) => DoPropertyVal_Contains(["Brightness"], targetVal, time);

    public void SetSineGlow(float val) => SetPropertyVal_Contains(["Glow", "Fade", "Sine"], val);
}
