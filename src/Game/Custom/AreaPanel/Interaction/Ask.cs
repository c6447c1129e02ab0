using Skarnel.Runtime.Event;

namespace Skarnel.Game.Custom.AreaPanel;

internal static class Ask
{
    /// <summary>The yes-or-no answer to request <paramref name="code"/>; no answer (the raid screen closed) is no.</summary>
    public static bool IsTrue(int code)
    {
        var answer = EventManager.SendMassage(code);
        return answer.IsType<bool>(0) && answer.GetValue<bool>(0);
    }
}
