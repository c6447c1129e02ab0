/*
 * Carries four request texts, each null when the body omits it.
 */
namespace Skarnel.LocalCloud.Contracts;

internal sealed record TapOAuthRequest(string? ClientId, string? OpenId, string? MacKey, string? Kid);
