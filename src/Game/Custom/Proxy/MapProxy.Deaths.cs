using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    /// <summary>A computer character died and its loot box is on the map: its record leaves, and the game saves.</summary>
    public void RemoveDeadCharacter(CharacterData character)
    {
        RemoveCharacter(character);
        SaveRequest.Ask(null);
    }
}
