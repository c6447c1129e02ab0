using System.Text.Json.Serialization;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The board texts' JSON contracts, made at build time: a downloaded board parses thousands of items.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(RankProxy.RankItemInfo))]
[JsonSerializable(typeof(List<RankProxy.RankItemInfo>))]
[JsonSerializable(typeof(RankProxy.RankUserInfo_Single))]
[JsonSerializable(typeof(RankProxy.RankUserInfo_Total))]
internal sealed partial class RankJsonContext : JsonSerializerContext
{
}
