using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Atlas;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>A character's weapon drawn from its part sprites, with the muzzle that fires the sound, tracer and flash.</summary>
[TemplateComponent]
public class WeaponSingle_Normal : SingleBase
{
    public const string TemplateName = nameof(WeaponSingle_Normal);
    public const string Folder = "weapon/";
    private const string MuzzleFlash = "Shoot_Rifle";

    /// <summary>The part renderers, named as the weapon table's parts; the first is the weapon's base. Without
    /// any set, the renderers under the object are taken in order on the first opening.</summary>
    public List<SpriteRenderer> _sr_partList { get; } = new();

    public Dictionary<string, SpriteRenderer> _weaponPartialFinder { get; } = new(StringComparer.Ordinal);

    public UlkWeaponRow? _weaponSt;

    public bool inited;

    [TemplateReference]
    public Transform? trans_firePos;

    /// <summary>The sprite of part <paramref name="index"/> of <paramref name="parts"/>: state 1 (upgraded) for the
    /// parts below the weapon's level, and for the base only when every part is upgraded.</summary>
    public static string PartSpriteName(string weaponName, IReadOnlyList<string> parts, int index, int level)
    {
        var family = weaponName.Split('-')[0];
        var upgraded = index == 0 ? parts.Count == level : index < level;
        return string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", family, parts[index], upgraded ? 1 : 0);
    }

    /// <summary>Opens with [weapon table id].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var id = args is { Length: > 0 } && args[0] is int stId ? stId : 0;
        _weaponSt = UlkManagerConfig.Instance.UlkWeaponTable.GetDataByID(id);
        if (!inited)
        {
            inited = true;
            if (_sr_partList.Count == 0)
            {
                Owner.GetComponentsInChildren(_sr_partList, includeInactive: true);
            }

            foreach (var part in _sr_partList)
            {
                part.SortingOrder = 0;
                _weaponPartialFinder[part.Owner.Name] = part;
            }
        }

        var parts = _weaponSt is { } row ? row.partial.Split('|') : [];
        foreach (var (name, renderer) in _weaponPartialFinder)
        {
            var index = Array.IndexOf(parts, name);
            renderer.Owner.SetActive(index >= 0);
            if (index >= 0 && _weaponSt is { } weapon)
            {
                renderer.Sprite = ResourceManager.Instance.LoadSprite(PathConstant.GetPreparenessWeaponPath(), PartSpriteName(weapon.name, parts, index, weapon.level), ".png");
            }
        }

        var (spritePos, _, rotation, firePos) = UlkManagerConfig.Instance.GetWeaponConfig(id);
        if (_sr_partList.Count > 0)
        {
            _sr_partList[0].Transform.LocalPosition = new Vector3(spritePos, 0f);
            _sr_partList[0].Transform.LocalRotation = rotation;
        }

        if (trans_firePos is not null)
        {
            trans_firePos.LocalPosition = new Vector3(firePos, 0f);
        }

        ToAlpha(1f);
    }

    public void ToAlpha(float alpha)
    {
        foreach (var part in _sr_partList)
        {
            part.Alpha = alpha;
        }
    }

    /// <summary>The fire sound always; the tracer and the muzzle flash only when the player sees the shooter.</summary>
    public void Fire(Vector2 direction, bool inPlayerVision)
    {
        AudioManager.Instance.PlayLocalSoundEffect(_weaponSt?.fireSound, new Vector3(Transform.WorldPosition, 0f), 15, ".wav", false);
        if (!inPlayerVision || trans_firePos is null)
        {
            return;
        }

        var aim = direction.Length() > 0.00001f ? Vector2.Normalize(direction) : Vector2.Zero;
        WorldManager.Instance.OpenAtlasMiddleTransSingle<BulletSingle>(BulletSingle.TemplateName, BulletSingle.Folder, trans_firePos.WorldPosition, aim);
        if (WorldManager.Instance.OpenParticle(MuzzleFlash, trans_firePos, 1f, 1f) is { } flash)
        {
            flash.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
