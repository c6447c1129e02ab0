namespace Skarnel.Game.Handler;

/// <summary>The store account SDK as the store handler uses it: exactly these calls.</summary>
/// <remarks>Answers and the compliance callback arrive on the main thread. A login the player cancels ends
/// with <see cref="OperationCanceledException"/>.</remarks>
public interface IStoreSdk
{
    /// <summary>Starts the SDK with the client's id and token and the two option sets.</summary>
    void Init(string clientId, string clientToken, StoreSdkOptions options, StoreComplianceOptions complianceOptions);

    /// <summary>Logs in with <paramref name="scopes"/> and answers the account.</summary>
    Task<StoreAccount?> Login(IReadOnlyList<string> scopes);

    /// <summary>The account logged in now, or none.</summary>
    Task<StoreAccount?> GetCurrentAccount();

    void Logout();

    /// <summary>Starts the real-name and play-time check; the answer comes through the compliance callback.</summary>
    void StartCompliance(string unionId);

    /// <summary>The one callback of compliance answers: a code and a message.</summary>
    void SetComplianceCallback(Action<int, string> callback);

    /// <summary>The user id the event logger reports with.</summary>
    void SetEventUserId(string userId);

    /// <summary>Sends one event with its properties as a JSON object text.</summary>
    void LogEvent(string eventName, string propertiesJson);

    /// <summary>Offers the store's in-app update; <paramref name="onCancel"/> runs when the player declines.</summary>
    void StartUpdate(Action onCancel);
}
