namespace Skarnel.LocalCloud.Boards;

/// <summary>Which entries a rank read wants: <see cref="Last"/> counts <see cref="Skip"/> from the bottom of the board.</summary>
internal readonly record struct RankWindow(int Skip, int Take, bool Last, bool History);
