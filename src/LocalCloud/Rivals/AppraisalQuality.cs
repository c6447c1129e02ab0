namespace Skarnel.LocalCloud.Rivals;

/// <summary>The quality word the game gives an appraisal score.</summary>
internal static class AppraisalQuality
{
    public static string Of(float score) => score switch
    {
        > 100f => "SP",
        > 30f => "UR",
        > 10f => "SSR",
        > 3f => "SR",
        > 1f => "R",
        > 0f => "N",
        _ => "C",
    };
}
