using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Common;

/// <summary>A weapon drawn from its part sprites, by its table row and level; every part sprite shares one canvas,
/// so each part image sits at the base image's centre.</summary>
[TemplateComponent]
public sealed class WeaponView_Normal : UIBase
{
    public const string BasePartName = "枪身";

    /// <summary>Set on the template: the base image, whose children are the other part images.</summary>
    [TemplateReference]
    public Image? img_base;

    public readonly List<Image> _img_partList = new();
    public readonly Dictionary<string, Image> _weaponPartialFinder = new();
    public UlkWeaponRow? _weaponSt;
    public bool inited;

    /// <summary>The sprite suffix of each named part: 1 for the upgraded look, else 0.</summary>
    public static int PartSuffix(int index, int partCount, int level) => index == 0 ? (partCount == level ? 1 : 0) : (index < level ? 1 : 0);

    /// <summary>The sprite name of a part: "{name before the first '-'}_{part}_{suffix}".</summary>
    public static string PartSprite(string weaponName, string part, int suffix)
    {
        var dash = weaponName.IndexOf('-', StringComparison.Ordinal);
        var family = dash < 0 ? weaponName : weaponName[..dash];
        return string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", family, part, suffix);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        _img_partList.Clear();
        if (img_base is null)
        {
            return;
        }

        _img_partList.Add(img_base);
        foreach (var child in img_base.Owner.Children)
        {
            if (child.GetComponent<Image>() is { } image)
            {
                _img_partList.Add(image);
            }
        }
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var id = args is { Length: > 0 } && args[0] is int given ? given : 0;
        _weaponSt = UlkManagerConfig.Instance.UlkWeaponTable?.GetDataByID(id);
        BuildFinder();
        DrawParts();
        SetTransformOnHand(0f, 0f);
    }

    /// <summary>Places the picture: (0, 0) is the pose in a character's hands, any other size fits it into that box.</summary>
    public void SetTransformOnHand(float width, float height)
    {
        if (img_base is null)
        {
            return;
        }

        var rect = img_base.RectTransform;
        if ((width * width) + (height * height) < 1e-10f)
        {
            var config = _weaponSt is null ? default : UlkManagerConfig.Instance.GetWeaponConfig(_weaponSt.ID);
            rect.LocalPosition = new Vector3(config.ImagePos, 0f);
            rect.LocalRotation = config.SprRoZ;
            rect.LocalScale = new Vector3(-1f, 1f, 1f);
            return;
        }

        var size = rect.SizeDelta;
        var scale = size.X > 0f && size.Y > 0f ? Math.Min(width / size.X, height / size.Y) : 1f;
        rect.LocalPosition = Vector3.Zero;
        rect.LocalRotation = 0f;
        rect.LocalScale = new Vector3(-scale, scale, scale);
    }

    private void BuildFinder()
    {
        if (inited)
        {
            return;
        }

        foreach (var image in _img_partList)
        {
            _weaponPartialFinder[image.Owner.Name] = image;
        }

        inited = true;
    }

    private void DrawParts()
    {
        var parts = _weaponSt is null ? [] : _weaponSt.partial.Split('|');
        var level = _weaponSt?.level ?? 0;
        foreach (var (name, image) in _weaponPartialFinder)
        {
            var index = Array.IndexOf(parts, name);
            if (index < 0)
            {
                image.Owner.SetActive(false);
                continue;
            }

            if (index > 0)
            {
                image.Owner.SetActive(true);
            }

            image.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetPreparenessWeaponPath(), PartSprite(_weaponSt!.name, name, PartSuffix(index, parts.Length, level)), ".png");
            image.SetNativeSize();
            image.RaycastTarget = false;
        }
    }
}
