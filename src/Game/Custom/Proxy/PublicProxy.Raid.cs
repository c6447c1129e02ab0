using Skarnel.Game.Model;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    private const int FreshHealth = 100;

    /// <summary>Resets the player and the raid's logs for a freshly built raid; never on a resume. No save.</summary>
    public void OnGameStarted()
    {
        ClearFightRecords();
        var player = _saveDataTerlo.PlayerData ??= new Protocol.CharacterData();
        player.MaximumHealth = FreshHealth;
        player.Health = FreshHealth;
        player.TempKeys.Clear();
        Ban.Reporters.Clear();
        SaveDataModel.MapProxy?.ClearTargetPos();
        SaveDataModel.RoleProxy?.OnVoucherEquipmentBroughtInGame();
    }
}
