/*
 * Handles how characters leave the raid and how a loot box appears in their place. CharacterDeath
 * and CharacterLeave are bound as event handlers once loading completes. Both take the character
 * out of CharacterFinder and the raid state before its object closes. A death also cancels its
 * moves and opens a container through CreateSingleContainer.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Engine.Scene;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas
{
    private const string DieAnimation = "die";
    private const int DieTrack = 100;
    private const float BodyLingers = 1f;

    /// <summary>Opens one container at once under <paramref name="parent"/>, shown searched when it was, and registers it.</summary>
    public ContainerSingle? CreateSingleContainer(ContainerData container, Transform? parent)
    {
        // When no object can be opened, nothing is registered and the caller gets null.
        if (WorldManager.Instance.OpenSingle<ContainerSingle>("Container", OthersFolder, parent, [ContainerPos(container), container]) is not { } single)
        {
            return null;
        }

        Register(single, container);
        return single;
    }

    /// <summary>The player's death ends the raid; a computer character leaves a loot box and its body vanishes a second later.</summary>
    private void CharacterDeath(CharacterSingle? single)
    {
        if (single?.SingleInfo?.Character is not { } character)
        {
            return;
        }

        // The player's object is neither closed nor replaced by a box here; it stays until the map
        // closes.
        if (single.IsPlayer)
        {
            EventManager.SendEvent(EventConstant.GameOver);
            single.PlayTrackOneShot(DieAnimation, DieTrack);
            MapProxy.SavePlayerDeath();
            return;
        }

        var mapProxy = SaveDataModel.MapProxy!;
        var box = mapProxy.DropLootBox(character, single.GetTilePos(), LootPrefix);
        CreateSingleContainer(box, trans_midGround);
        // Its steps must go too, or ResolveClashes would still read them from the move list.
        RemoveFromMoves(single);
        CharacterFinder.Remove(single);
        mapProxy.RemoveDeadCharacter(character);
        single.PlayTrackOneShot(DieAnimation, DieTrack);
        // The body is already out of the finder and the raid state, so only the animation still
        // needs the object.
        GameUpdateManager.Instance.CreateTimer(single.Owner, BodyLingers, single.Close);
    }

    /// <summary>A computer character that extracted leaves the map at once.</summary>
    private void CharacterLeave(CharacterSingle? single)
    {
        if (single is null)
        {
            return;
        }

        CharacterFinder.Remove(single);
        if (single.SingleInfo?.Character is { } character)
        {
            SaveDataModel.MapProxy?.RemoveCharacter(character);
        }

        single.Close();
    }

    private void RemoveFromMoves(IAttackable unit)
    {
        // Runs backwards because RemoveAt shifts later entries down: removing index 1 of 3 moves
        // index 2 to 1, and that entry was already checked.
        for (var i = RenewPosList.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(RenewPosList[i].unit, unit))
            {
                RenewPosList.RemoveAt(i);
            }
        }
    }
}
