/*
 * Fills one row of the level table from its level ID, then compares that row with the one before
 * it to decide which gain marks to show.
 */
using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>One collection level: the experience it needs, its interest rate, and marks where it adds a stash
/// page or raises the rate over the level before. Opened with [level ID].</summary>
[TemplateComponent]
public sealed class AppraisalLevelView : UIBase
{
    [TemplateReference(Optional = true)]
    public Label? txt_level;
    [TemplateReference(Optional = true)]
    public Label? txt_needExp;
    [TemplateReference(Optional = true)]
    public Label? txt_interestRate;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_extraRepo;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_extraInterest;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // A missing or non-int argument becomes ID 0; if the table has no such row, the experience
        // and rate read 0.
        var id = args is { Length: > 0 } && args[0] is int i ? i : 0;
        var table = UlkManagerConfig.Instance.UlkAppraisalLevelTable;
        var row = table.GetDataByID(id);
        SetText(txt_level, id.ToString(CultureInfo.InvariantCulture));
        SetText(txt_needExp, (row?.White ?? 0).ToString(CultureInfo.InvariantCulture));
        SetText(txt_interestRate, string.Format(CultureInfo.InvariantCulture, "{0}%", row?.rate ?? 0f));
        obj_extraRepo?.SetActive(false);
        // These defaults stand for level 1, or when either row is missing: no page mark, but an
        // interest mark, as there is no earlier rate to compare with.
        obj_extraInterest?.SetActive(true);
        if (id >= 2 && row is not null && table.GetDataByID(id - 1) is { } previous)
        {
            // Compares neighbouring rows: warehouse IDs 2 then 2 hide the page mark, 2 then 3 show
            // it. The rate works the same way.
            obj_extraRepo?.SetActive(row.warehouseID != previous.warehouseID);
            obj_extraInterest?.SetActive(row.rate != previous.rate);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
