using System.Globalization;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

// The raid's switches, leave points and containers as the world's objects change them; none saves but the
// station's takeover: the turn saves as it ends.
public sealed partial class MapProxy
{
    /// <summary>A switch is on or off.</summary>
    public static void SetSwitchOn(RedStoneData record, bool on)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.IsOn = on;
    }

    /// <summary>A switch can still be worked, or not.</summary>
    public static void SetSwitchUsable(RedStoneData record, bool usable)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.IsUseable = usable;
    }

    /// <summary>A switch stays on for <paramref name="rounds"/> more rounds.</summary>
    public static void SetSwitchCooldown(RedStoneData record, int rounds)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.Cooldown = rounds;
    }

    /// <summary>Who holds a station: a character's id as text, or the station's word for nobody.</summary>
    public static void SetSwitchOwner(RedStoneData record, string owner)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.ExtraInfo = owner ?? string.Empty;
    }

    /// <summary>A character takes the brick station for <paramref name="rounds"/> rounds; a carrier hands over
    /// the brick <paramref name="brickId"/> as it does. The game saves.</summary>
    public static void TakeStation(RedStoneData record, ulong characterId, int rounds, CharacterData? carrier, int brickId)
    {
        if (carrier is not null)
        {
            CarriedItems.RemoveCharacterItem(carrier, brickId);
        }

        SetSwitchOwner(record, characterId.ToString(CultureInfo.InvariantCulture));
        SetSwitchCooldown(record, rounds);
        SaveRequest.Ask(null);
    }

    /// <summary>The player's brick reached the outside.</summary>
    public void BringBrickOut() => _map.BrickBrought = true;

    /// <summary>A red-stone leave point opens to starters 0 to <paramref name="lastStarter"/> for <paramref name="rounds"/> rounds.</summary>
    public static void OpenLeavePoint(LeavePointData record, int lastStarter, int rounds)
    {
        ArgumentNullException.ThrowIfNull(record);
        for (var index = 0; index <= lastStarter; index++)
        {
            record.AvailableForStarter.Add(index);
        }

        record.IsOn = true;
        record.AvailableTimes = rounds;
    }

    /// <summary>A red-stone leave point closes to everyone.</summary>
    public static void CloseLeavePoint(LeavePointData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.IsOn = false;
        record.AvailableForStarter.Clear();
    }

    /// <summary>One round of an open leave point passes.</summary>
    /// <returns>The rounds left.</returns>
    public static int CountDownLeavePoint(LeavePointData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return --record.AvailableTimes;
    }

    /// <summary>The player has seen the container.</summary>
    public static void MarkContainerSeen(ContainerData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.IsFoundExisted = true;
    }

    /// <summary>The player knows the container was searched.</summary>
    public static void KnowContainerSearched(ContainerData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.IsFoundOpened = true;
    }

    /// <summary>A character stands on <paramref name="cell"/>.</summary>
    public static void PlaceCharacter(CharacterData character, Vector2Int cell)
    {
        ArgumentNullException.ThrowIfNull(character);
        character.Position.Clear();
        character.Position.Add(cell.X);
        character.Position.Add(cell.Y);
    }
}
