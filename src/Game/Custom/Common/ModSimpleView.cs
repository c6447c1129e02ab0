using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Common;

/// <summary>An appraisal's affix badges, one per affix id, at most four; opened with [AppraisalData].</summary>
[TemplateComponent]
public sealed class ModSimpleView : UIBase
{
    public static readonly IReadOnlyList<string> ModTitle = ["White", "Green", "Blue", "Red"];

    /// <summary>The badge images: the template's child images, in order.</summary>
    public List<Image> img_modMarks = [];

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (img_modMarks.Count == 0)
        {
            Owner.GetComponentsInChildren(img_modMarks, includeInactive: true);
        }

        foreach (var mark in img_modMarks)
        {
            mark.Owner.SetActive(false);
        }

        if (args is not { Length: > 0 } || args[0] is not AppraisalData appraisal)
        {
            return;
        }

        for (var i = 0; i < ModTitle.Count && i < img_modMarks.Count && i < appraisal.BuffId.Count; i++)
        {
            img_modMarks[i].Sprite = AppraisalLines.Badge(appraisal, ModTitle[i], i);
            img_modMarks[i].Owner.SetActive(true);
        }
    }
}
