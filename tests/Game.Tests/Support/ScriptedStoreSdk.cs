/*
 * Plays the store SDK for a test, which sets the account, stall and error properties before the
 * code under test asks. Login and GetCurrentAccount each check their stall flag first, then their
 * error, and otherwise answer at once with Account. Compliance answers come only when the test
 * calls Answer, which needs a callback registered beforehand.
 */
using Skarnel.Game.Handler;

namespace Skarnel.Game.Tests.Support;

/// <summary>A store SDK whose answers the test scripts: at once, never, or failing; it records every call.</summary>
public sealed class ScriptedStoreSdk : IStoreSdk
{
    private Action<int, string>? _compliance;

    public StoreAccount? Account { get; set; } = new("open-1", "union-1", "玩家0001", "http://127.0.0.1:1/avatar.png", new StoreAccessToken("kid-1", "mac-1"));

    /// <summary>The current account is never answered.</summary>
    public bool StallAccount { get; set; }

    /// <summary>Asking for the current account fails with this.</summary>
    public Exception? AccountError { get; set; }

    /// <summary>The login answer: the account, never, or this failure.</summary>
    public bool StallLogin { get; set; }

    public Exception? LoginError { get; set; }

    public List<string> ComplianceStarts { get; } = new();

    public List<(string Name, string Json)> Events { get; } = new();

    public List<string> EventUserIds { get; } = new();

    public int Logouts { get; private set; }

    /// <summary>
    /// Holds the arguments of the latest Init, and null until then.
    /// </summary>
    public (string ClientId, string Token, StoreSdkOptions Options, StoreComplianceOptions Compliance)? Started { get; private set; }

    public void Init(string clientId, string clientToken, StoreSdkOptions options, StoreComplianceOptions complianceOptions) =>
        Started = (clientId, clientToken, options, complianceOptions);

    /// <summary>
    /// The stalled task belongs to a completion source that nobody keeps, so it never finishes and
    /// code awaiting it never resumes.
    /// </summary>
    public Task<StoreAccount?> Login(IReadOnlyList<string> scopes) =>
        StallLogin ? new TaskCompletionSource<StoreAccount?>().Task
        : LoginError is { } error ? Task.FromException<StoreAccount?>(error)
        : Task.FromResult(Account);

    public Task<StoreAccount?> GetCurrentAccount() =>
        StallAccount ? new TaskCompletionSource<StoreAccount?>().Task
        : AccountError is { } error ? Task.FromException<StoreAccount?>(error)
        : Task.FromResult(Account);

    public void Logout()
    {
        Logouts++;
        // From here on both account calls answer null, unless stalled or failing, until the test
        // sets Account again.
        Account = null;
    }

    public void StartCompliance(string unionId) => ComplianceStarts.Add(unionId);

    /// <summary>
    /// Keeps one callback; a later registration replaces it.
    /// </summary>
    public void SetComplianceCallback(Action<int, string> callback) => _compliance = callback;

    /// <summary>The SDK's compliance answer.</summary>
    public void Answer(int code, string message = "") => _compliance!(code, message);

    public void SetEventUserId(string userId) => EventUserIds.Add(userId);

    public void LogEvent(string eventName, string propertiesJson) => Events.Add((eventName, propertiesJson));

    public void StartUpdate(Action onCancel)
    {
    }
}
