/*
 * Carries the body of an advert report under lower-case JSON names; a missing member is null.
 */
using System.Text.Json.Serialization;

namespace Skarnel.LocalCloud.Contracts;

internal sealed record AdInfoPostRequest(
    [property: JsonPropertyName("gamename")] string? GameName,
    [property: JsonPropertyName("data")] string? Data,
    [property: JsonPropertyName("version")] string? Version);
