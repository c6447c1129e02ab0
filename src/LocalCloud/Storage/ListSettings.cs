namespace Skarnel.LocalCloud.Storage;

/// <summary>A named list; boards are its versions (see <see cref="Time.BoardCalendar"/>).</summary>
internal sealed record ListSettings(string Name, bool Ascend, int VersionInterval, long CreatedAtMs)
{
    /// <summary>Lists made by a first score: higher scores first, a new board every UTC+8 day.</summary>
    public static ListSettings Default(string name, long nowMs) => new(name, Ascend: false, VersionInterval: 1, nowMs);
}
