using Information;
using Railblade.Engine;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;
using P = Railblade.Content.Characters.CharacterPalette;

namespace Railblade.Content.Characters;

/// <summary>
/// The katana models the player chooses between before a level. Each is only the sword's look:
/// it hangs under the rig's katana pivot beside the rig's own blade trigger, which does the
/// cutting whichever model is shown, so every model shares the measures of
/// <see cref="SwordShape.Katana"/> and lies in the pivot as that trigger does.
/// </summary>
public static class KatanaModels
{
    public const string BladeName = "Blade";

    /// <summary>The blade's lean in its pivot: pointing forward into the view and a little up.</summary>
    public static readonly Quaternion InPivot = MathUtil.Euler(35f, 0f, 0f);

    /// <summary>The models by template name. WeaponsData lists them with their look families: standard, red, green, standard, red.</summary>
    static readonly (string Name, BladeFinish Finish)[] Models =
    [
        ("Katana1", BladeFinish.Steel),
        // Crimson lacquered steel with a rose edge, a black four-lobed guard and a red cord.
        ("Katana2", new BladeFinish(new Color(255, 206, 200), new Color(200, 36, 46), new Color(112, 16, 28),
            new Color(226, 184, 76), new Color(30, 22, 26), GuardStyle.Lobed, new Color(156, 24, 34), new Color(28, 20, 22), new Color(226, 184, 76))),
        // Jade steel with a pale edge, a round bronze guard and an ivory cord over dark green.
        ("Katana3", new BladeFinish(new Color(228, 255, 236), new Color(64, 172, 108), new Color(26, 92, 58),
            new Color(186, 112, 62), new Color(98, 76, 44), GuardStyle.Round, new Color(230, 222, 196), new Color(30, 80, 52), new Color(186, 112, 62))),
        // Blackened steel with a bright silver edge, a square silver guard and an indigo cord.
        ("Katana4", new BladeFinish(new Color(236, 240, 248), new Color(70, 74, 88), new Color(34, 36, 44),
            new Color(204, 208, 218), new Color(150, 156, 170), GuardStyle.Square, new Color(40, 54, 116), new Color(214, 220, 238), new Color(204, 208, 218))),
        // Ember steel glowing orange to a golden edge, a round gold guard and a black cord over red ray skin.
        ("Katana5", new BladeFinish(new Color(255, 220, 128), new Color(222, 102, 36), new Color(124, 40, 20),
            P.Lacquer, new Color(214, 164, 62), GuardStyle.Round, P.HandleWrap, new Color(214, 70, 44), new Color(214, 164, 62))),
    ];

    /// <summary>The names <see cref="Register"/> gives the models.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Models, m => m.Name);

    /// <summary>Every model's name with its finish, in the order of <see cref="Names"/>.</summary>
    public static IReadOnlyList<(string Name, BladeFinish Finish)> Finishes => Models;

    public static void Register()
    {
        foreach (var (name, finish) in Models)
        {
            var mesh = BladeMeshes.Build(name, SwordShape.Katana, finish);
            AssetRegistry.Register(name, new Template(name, () => Build(name, mesh)));
        }
    }

    static GameObject Build(string name, Mesh mesh)
    {
        var root = new GameObject(name);
        root.AddComponent(new KatanaModelInformation());
        var blade = new GameObject(BladeName) { Layer = Layers.WeaponNumber };
        blade.Transform.SetParent(root.Transform, keepWorldPose: false);
        blade.Transform.LocalRotation = InPivot;
        blade.AddComponent(new MeshRenderer { Mesh = mesh });
        return root;
    }
}
