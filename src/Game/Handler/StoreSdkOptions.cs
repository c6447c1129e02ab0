namespace Skarnel.Game.Handler;

/// <summary>The store SDK's start options.</summary>
public sealed record StoreSdkOptions(
    bool OverrideBuiltInParameters,
    bool EnableAdvertiserIdCollection,
    bool EnableAutoIapEvent,
    bool EnableOwnLog,
    bool EnableOaidReflection,
    bool EnableAutoDeviceLoginEvent)
{
    /// <summary>What the game starts the SDK with.</summary>
    public static readonly StoreSdkOptions Game = new(false, true, true, false, false, true);
}

/// <summary>The store SDK's compliance options.</summary>
public sealed record StoreComplianceOptions(bool ShowSwitchAccount, bool UseAgeRange)
{
    /// <summary>What the game starts compliance with.</summary>
    public static readonly StoreComplianceOptions Game = new(true, false);
}
