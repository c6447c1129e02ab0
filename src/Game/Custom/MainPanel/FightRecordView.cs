using System.Globalization;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.MainPanel;

/// <summary>One logged turn of the fight log: the turns left then, and what happened.</summary>
[TemplateComponent]
public sealed class FightRecordView : UIBase
{
    [TemplateReference]
    public Label? txt_content;
    [TemplateReference]
    public Label? txt_round;

    /// <summary>Opens with [<see cref="FightRecordData"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (args is not { Length: > 0 } || args[0] is not FightRecordData record)
        {
            return;
        }

        if (txt_round is not null)
        {
            txt_round.Text = string.Format(CultureInfo.InvariantCulture, "剩余时间{0}", record.Round);
        }

        // Each line carries its own line break.
        if (txt_content is not null)
        {
            txt_content.Text = string.Concat(record.WhatHapped);
        }
    }
}
