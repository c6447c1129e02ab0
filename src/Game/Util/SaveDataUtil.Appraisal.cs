using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Util;

public static partial class SaveDataUtil
{
    private const string NoQuality = "C";

    private static UlkManagerConfig Config => UlkManagerConfig.Instance;

    /// <summary>True when the item carries a preset (or earlier) quality other than "C".</summary>
    public static bool IsPreAppraisal(ItemData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        return dt.AppraisalData is { } a && !string.IsNullOrEmpty(a.Quality) && a.Quality != NoQuality;
    }

    /// <summary>True when the item carries an appraisal with at least one affix line.</summary>
    public static bool IsAppraisal(ItemData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        return dt.AppraisalData is { BuffId.Count: > 0 };
    }
}
