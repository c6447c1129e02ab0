namespace Skarnel.Game.Config.Ulk;

/// <summary>The reward strings of rank positions <paramref name="Lower"/> to <paramref name="Upper"/> inclusive.</summary>
public readonly record struct RankRewardRange(int Lower, int Upper, List<string> Rewards);
