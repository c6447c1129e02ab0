/*
 * Supplies the skeleton tests with one shared figure, kept as JSON text and parsed by SkeletonJson
 * on each Load. The tests compute positions, colours, durations and event values from its numbers,
 * so a change here shifts their expectations.
 */
using Skarnel.Engine.Effects.Skeletons;

namespace Skarnel.Engine.Tests.Effects;

/// <summary>A small figure: a body with an arm and an optional hat, three skins and four animations.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// Slot order gives the indices used for skin lookups (body 0, arm 1, hat 2) and the drawing
    /// order. The hat slot names no attachment and the default skin has none for it, so it starts
    /// out empty. Only "die" states a duration, 2 s, which outlasts its last key at 1 s. The second
    /// Shoot key overrides the int and the string but not the float, so that both inherited and
    /// replaced values can be tested.
    /// </summary>
    public const string Json = """
        {
          "bones": [
            { "name": "root" },
            { "name": "body", "parent": "root", "y": 10 },
            { "name": "arm", "parent": "body", "x": 5 }
          ],
          "slots": [
            { "name": "body", "bone": "body", "attachment": "body" },
            { "name": "arm", "bone": "arm", "attachment": "arm", "color": "#FFFFFFFF" },
            { "name": "hat", "bone": "body" }
          ],
          "skins": {
            "default": {
              "body": { "body": { "width": 10, "height": 20 } },
              "arm": { "arm": { "x": 3, "width": 6, "height": 2 } }
            },
            "red": { "hat": { "hat": { "sprite": "hat_red", "y": 12, "width": 4, "height": 4 } } },
            "blue": {
              "hat": { "hat": { "sprite": "hat_blue", "y": 12, "width": 4, "height": 4 } },
              "arm": { "arm": { "sprite": "arm_blue", "x": 3, "width": 8, "height": 2 } }
            }
          },
          "events": {
            "Shoot": { "int": 1, "float": 0.5, "string": "bang" },
            "Step": {}
          },
          "animations": {
            "idle": {
              "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 20 }, { "time": 1, "angle": 0 } ] } },
              "events": [ { "time": 0.5, "name": "Step" } ]
            },
            "shuaka": {
              "bones": { "body": { "translate": [ { "time": 0 }, { "time": 0.5, "x": 4 } ] } },
              "slots": { "hat": { "attachment": [ { "time": 0, "name": "hat" } ] } },
              "events": [ { "time": 0.25, "name": "Shoot" }, { "time": 0.4, "name": "Shoot", "int": 7, "string": "pow" } ]
            },
            "move": {
              "bones": { "body": { "translate": [ { "time": 0, "x": 0 }, { "time": 1, "x": 10 } ] } }
            },
            "die": {
              "duration": 2,
              "slots": { "body": { "color": [ { "time": 0, "color": "#FFFFFF" }, { "time": 1, "color": "#FFFFFF00" } ] } }
            }
          }
        }
        """;

    /// <summary>
    /// Goes through the real reader, so a mistake in the JSON surfaces as a FormatException in the
    /// tests that load the figure.
    /// </summary>
    public static SkeletonData Load() => SkeletonJson.Read(Json, "figure");
}
