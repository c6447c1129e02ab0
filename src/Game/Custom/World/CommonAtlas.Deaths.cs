using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Engine.Scene;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;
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

        if (single.IsPlayer)
        {
            EventManager.SendEvent(EventConstant.GameOver);
            single.PlayTrackOneShot(DieAnimation, DieTrack);
            GameManager.Instance.SaveGame(null);
            return;
        }

        var mapProxy = SaveDataModel.MapProxy!;
        var cell = single.GetTilePos();
        var index = mapProxy.GetGridData(cell);
        var isNew = index is null;
        index ??= new GridData();
        var box = LootBox(character, cell, index);
        index.ContainerDatas.Add(box);
        mapProxy.AddContainer(box);
        CreateSingleContainer(box, trans_midGround);
        RemoveFromMoves(single);
        CharacterFinder.Remove(single);
        mapProxy.RemoveDeadCharacter(character);
        single.PlayTrackOneShot(DieAnimation, DieTrack);
        GameUpdateManager.Instance.CreateTimer(single.Owner, BodyLingers, single.Close);
        if (isNew)
        {
            mapProxy.AddGridData(cell, index);
        }
    }

    /// <summary>The box a dead character leaves on its cell: its gear, and its backpack's items locked; boxes on
    /// one cell stack by counting boxes only.</summary>
    private static ContainerData LootBox(CharacterData character, Vector2Int cell, GridData index)
    {
        var boxes = 0;
        foreach (var container in index.ContainerDatas)
        {
            if (container.ContainerType.StartsWith(LootPrefix, StringComparison.Ordinal))
            {
                boxes++;
            }
        }

        var box = new ContainerData
        {
            Id = SaveDataModel.Instance.GetUnrepeatedId,
            Position = { cell.X, cell.Y },
            IsOpened = false,
            ContainerName = LootPrefix + "_" + character.Name,
            ContainerType = UlkManagerConfig.Instance.GetContainerType(LootPrefix, SaveDataModel.MapProxy!.GetMapSt()?.MapLevel ?? string.Empty),
            PosIndex = boxes,
            Prepareness = character.Prepareness?.Clone(),
            IsFoundExisted = false,
        };
        foreach (var item in character.KnapsackData)
        {
            var locked = item.Clone();
            locked.IsLock = true;
            box.Items.Add(locked);
        }

        return box;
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
        for (var i = RenewPosList.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(RenewPosList[i].unit, unit))
            {
                RenewPosList.RemoveAt(i);
            }
        }
    }
}
