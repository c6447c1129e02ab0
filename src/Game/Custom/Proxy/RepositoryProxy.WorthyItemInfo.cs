namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RepositoryProxy
{
    /// <summary>An item and its plain sell price, for picking the most valuable ones.</summary>
    public sealed record WorthyItemInfo(ulong Id, int StId, int Worth);
}
