/*
 * Assembles a character in a scene from code, with the collider on the outer object and the
 * animator on a child. The parts are wired before OnOpen runs with the cell's world position, and
 * the caller attaches the character's data to the returned component afterwards. The atlas must
 * already have its middle ground, since the new object is parented under that transform's owner.
 */
using System.Numerics;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World.Queries;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Raid;

/// <summary>A character object as the raid benches need it: a shootable box and a body with the parameters the
/// world sets, without pictures.</summary>
public static class BenchCharacter
{
    /// <summary>
    /// The one state has no transitions, so the declared parameters can be set without leaving
    /// idle.
    /// </summary>
    private const string Controller = """
        { "parameters": [ { "name": "OnShoot", "type": "bool" }, { "name": "OnPreShoot", "type": "bool" },
                          { "name": "IsEmpty", "type": "float" }, { "name": "DoorOption", "type": "float" },
                          { "name": "VectorX", "type": "float" }, { "name": "VectorY", "type": "float" },
                          { "name": "OnDoor", "type": "trigger" } ],
          "clips": { "idle": { "length": 1, "loop": true } },
          "states": [ { "name": "idle", "clip": "idle" } ] }
        """;

    /// <summary>Opens a character on <paramref name="cell"/> under the atlas's middle ground.</summary>
    public static CharacterSingle Open(SceneGraph scenes, CommonAtlas atlas, Vector2Int cell)
    {
        var obj = scenes.Create("Character", atlas.trans_midGround!.Owner);
        var box = obj.AddComponent<BoxCollider>();
        box.Layer = CommonConstant.Layer_Shootable;
        box.Size = new Vector2(0.6f, 0.6f);
        box.Offset = new Vector2(0f, 0.25f);
        var body = scenes.Create("body", obj);
        body.AddComponent<Animator>().Controller = AnimatorControllerJson.Read(Controller, "Bench");
        var single = obj.AddComponent<CharacterSingle>();
        // Shares the body with the Animator, which already has its controller at this point.
        single.animateController = body.AddComponent<AnimateController>();
        single.OnOpen([atlas.ToWorldPosCharacter(cell)]);
        return single;
    }
}
