/*
 * Keeps one token per user id in a dictionary that a test can inspect directly; storing an empty
 * token removes the entry, so a later read gives null.
 */
using Skarnel.Game.Model;

namespace Skarnel.Game.Tests.Support;

/// <summary>A credential store that keeps tokens in memory.</summary>
public sealed class MemoryCredentials : ICredentialStore
{
    public Dictionary<int, string> Tokens { get; } = new();

    public string? GetToken(int userId) => Tokens.GetValueOrDefault(userId);

    public void SetToken(int userId, string token)
    {
        if (token.Length == 0)
        {
            Tokens.Remove(userId);
        }
        else
        {
            Tokens[userId] = token;
        }
    }
}
