using Skarnel.Runtime;

namespace Skarnel.Game.Constant;

/// <summary>The developer switch: the setting SKARNEL_DEV=1, off by default; developer scenes turn it on.</summary>
public static class DeveloperSwitch
{
    public const string Setting = "SKARNEL_DEV";

    private static bool? _turnedOn;

    public static bool IsOn => _turnedOn ?? global::System.Environment.GetEnvironmentVariable(Setting) == "1";

    /// <summary>Turns the switch on for this run (developer scenes, tests); forgotten with the runtime.</summary>
    public static void TurnOn()
    {
        if (_turnedOn is null)
        {
            RuntimeContext.RegisterReset(static () => _turnedOn = null);
        }

        _turnedOn = true;
    }
}
