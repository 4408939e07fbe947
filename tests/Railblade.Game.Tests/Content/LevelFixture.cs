/*
 * Holds the JSON of a small level as constant text, which tests write to a content folder and then
 * load or damage. Tests replace exact pieces of it, so spacing, order and values are part of what
 * they rely on. Path is kept apart from Json so that the whole list of points can be swapped for
 * an empty one.
 */
namespace Railblade.Game.Tests.Content;

/// <summary>A small level with one of everything a level file holds, written beside the shipped ones as "fixture".</summary>
public static class LevelFixture
{
    public const string Name = "fixture";

    /// <summary>
    /// Ends with its comma and without a line break. The text that follows in Json depends on that
    /// comma, and a replacement for Path has to bring its own.
    /// </summary>
    public const string Path = """
          "pathPoints": [
            {"position": [0, 0, 0], "rotation": [0, 10, 0], "type": "Run"},
            {"position": [0, 0, 12], "type": "Fight", "enemyCount": 2},
            {"position": [1, 0, 20], "type": "Jump", "shuriken": true, "enableCustomRotation": true, "customRotation": [-8, 0, 0]},
            {"position": [1, 0, 30], "type": "Run"}
          ],
        """;

    /// <summary>
    /// The blank first line of the second part supplies the line break after Path. Several entries
    /// leave out optional fields, such as the second group's rotation and enemyType, so that
    /// defaults are covered too. The button names right-saw first while the saws list starts with
    /// left-saw, which lets a test tell the two orders apart.
    /// </summary>
    public const string Json = "{\n" + Path + """

          "enemyGroups": [
            [
              {"position": [0.5, 0, 27], "rotation": [0, 180, 0]},
              {"position": [-1, 0, 29], "rotation": [0, 175, 0], "enemyType": "NinjaJump", "spawnImmediately": true}
            ],
            [
              {"position": [2, 0, 33]}
            ]
          ],
          "achievements": [{"achievementType": "CollideInanimateTree", "collideCount": 2, "treeColor": "Red"}],
          "ground": [{"position": [0, 0, 15], "size": [10, 1, 40], "color": "Gravel"}],
          "props": [{"mesh": "torii", "position": [1, 0, 31]}, {"mesh": "sakura", "position": [-5, 0, 10], "yaw": 30, "scale": 1.2}],
          "movingProps": [{"mesh": "koi", "position": [4, 0, 8], "moveTo": [2, 0, 0], "speed": 0.5}],
          "facingProps": [{"mesh": "banner", "position": [3, 0, 12]}],
          "explodingProps": [
            {"id": "gate-crate", "prefab": "Crate", "position": [2, 0, 14], "yaw": 20, "bindedInanimateBodies": ["maple", "lantern"], "blinkIntensity": 3},
            {"id": "maple", "prefab": "TreeRed", "position": [-3, 0, 16], "scale": 0.9, "dontDestroyOnExpload": true, "bindedInanimateBodies": ["lantern"]},
            {"id": "lantern", "prefab": "Lantern", "position": [3, 0, 18], "dontDestroyOnExpload": true, "delayActivateBindedRange": [0.5, 0.5]}
          ],
          "buttons": [{"id": "gong", "position": [2, 0, 20], "pressingTime": 0.5, "saws": ["right-saw", "left-saw"], "blackHoles": ["pit"]}],
          "saws": [{"id": "left-saw", "position": [-2, 0, 22], "yaw": 90, "sawingTime": 2}, {"id": "right-saw", "position": [3, 0, 24], "yaw": -90}],
          "blackHoles": [{"id": "pit", "position": [-4, 0, 26], "scale": 1.5}]
        }
        """;
}
