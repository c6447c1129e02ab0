using static Skarnel.Game.Tests.Content.LintText;

namespace Skarnel.Game.Tests.Content;

/// <summary>Invariants the raid maps' pins rely on.</summary>
public static class MapPinInvariants
{
    /// <summary>A death box names its owner after "_"; a name holding one would be cut there.</summary>
    public static void CharacterNamesHoldNoUnderscore(LintContext context, LintReport report)
    {
        foreach (var row in Rows(context.Config.UlkCharacterTable))
        {
            if (row.Value.characterName.Contains('_', StringComparison.Ordinal))
            {
                report.Row(row, "characterName", $"'{row.Value.characterName}' holds '_': its death box would name another owner");
            }
        }

        foreach (var row in Rows(context.Config.UlkMinionTable))
        {
            if (row.Value.characterName.Contains('_', StringComparison.Ordinal))
            {
                report.Row(row, "characterName", $"'{row.Value.characterName}' holds '_': its death box would name another owner");
            }
        }
    }
}
