using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;
using Skarnel.Runtime;

namespace Skarnel.Game.System;

/// <summary>What the game scene needs for a raid: the 2D world, the camera the raid maps are fitted to, and the
/// object the maps open under. Without them a raid entered from the loadout screen has nowhere to draw.</summary>
public static class GamePlayWorld
{
    /// <summary>The object the raid maps open under.</summary>
    public const string MapParentName = "Atlas";

    /// <summary>Builds the world into <paramref name="graph"/>; the camera clears to <paramref name="ground"/>
    /// where no map covers the screen.</summary>
    public static void Build(SceneGraph graph, Color ground)
    {
        World2D.Install(RuntimeContext.Engine);
        graph.Create("Main Camera").AddComponent<Camera>().BackgroundColor = ground;
        graph.Create(MapParentName);
    }
}
