namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RoleProxy
{
    /// <summary>One cabinet bonus: its key and the summed amount (may fall to 0 or below; never removed).</summary>
    public sealed class ModData
    {
        public string ModName { get; set; } = string.Empty;

        public int ModVal { get; set; }
    }
}
