namespace Skarnel.Game.CommonUI;

/// <summary>The screens that lower screens open or ask about through <see cref="ScreenRoutes"/>: each sits above
/// the screens that reach it, so they may not name it.</summary>
public enum ScreenRoute
{
    /// <summary>The home screen, which the other screens go back to.</summary>
    Home,

    /// <summary>The loadout screen, from the map choice and from the stash.</summary>
    Prepareness,

    /// <summary>The cabinet, from the shop.</summary>
    Cabinet,

    /// <summary>The diamond draw, on the Hint layer.</summary>
    DiamondDraw,

    /// <summary>The VIP cards, on the Hint layer.</summary>
    VipCards,

    /// <summary>The raid's summary: the route opens a lost raid's, from the loss screen (a won raid's opens on the
    /// proxy's event).</summary>
    Summary,

    /// <summary>The raid's loot screen.</summary>
    Loot,

    /// <summary>An item's information popup, from a grid.</summary>
    ItemInfo,

    /// <summary>An appraisal item's popup, from a grid.</summary>
    ItemAppraisal,

    /// <summary>An equipped item's information popup, from a loadout slot.</summary>
    LoadoutInfo,
}
