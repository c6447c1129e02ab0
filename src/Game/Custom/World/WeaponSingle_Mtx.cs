using Skarnel.Engine.Templates;

namespace Skarnel.Game.Custom.World;

/// <summary>The display variant of the weapon view: the same parts, drawn one order above the world's weapons.</summary>
[TemplateComponent]
public sealed class WeaponSingle_Mtx : WeaponSingle_Normal
{
    public new const string TemplateName = nameof(WeaponSingle_Mtx);

    /// <summary>Opens with [weapon table id], then lifts every part at each opening.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        foreach (var part in _sr_partList)
        {
            part.SortingOrder = 1;
        }
    }
}
