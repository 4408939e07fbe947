using Data;
using Railblade.Content.Loading;
using Railblade.Engine.Assets;
using Railblade.Engine.Slicing;

namespace Railblade.Content.Characters;

/// <summary>
/// Builds the character templates once and registers them by name: the player rig, the katana
/// models, the enemy ninjas, the puff an enemy appears in, the wave that marks a cut and the thrown
/// shuriken. The meshes, clips and controllers are shared
/// by every copy.
/// </summary>
public static class CharacterTemplates
{
    public const string Player = "Player";
    public const string Ninja = "Ninja";
    public const string NinjaJump = "NinjaJump";
    public const string NinjaCrimson = "NinjaCrimson";
    public const string NinjaJumpCrimson = "NinjaJumpCrimson";
    public const string NinjaSnow = "NinjaSnow";
    public const string NinjaJumpSnow = "NinjaJumpSnow";
    public const string NinjaNight = "NinjaNight";
    public const string NinjaJumpNight = "NinjaJumpNight";
    public const string NinjaGuard = "NinjaGuard";
    public const string NinjaJumpGuard = "NinjaJumpGuard";
    public const string EnemyPuff = "EnemyPuff";
    public const string SliceWave = "SliceWave";
    public const string Shuriken = "Shuriken";

    /// <summary>The enemy templates: their names, the colours they wear and whether they leap down from a ledge.</summary>
    static readonly (string Name, NinjaLook Look, bool Leaps)[] Enemies =
    [
        (Ninja, NinjaLook.Indigo, false),
        (NinjaJump, NinjaLook.Ash, true),
        (NinjaCrimson, NinjaLook.Crimson, false),
        (NinjaJumpCrimson, NinjaLook.Charcoal, true),
        (NinjaSnow, NinjaLook.Frost, false),
        (NinjaJumpSnow, NinjaLook.Sleet, true),
        (NinjaNight, NinjaLook.Midnight, false),
        (NinjaJumpNight, NinjaLook.Nightshade, true),
        (NinjaGuard, NinjaLook.Guard, false),
        (NinjaJumpGuard, NinjaLook.Pine, true),
    ];

    /// <summary>The names <see cref="Register"/> gives the enemy templates.</summary>
    public static IReadOnlyList<string> EnemyNames { get; } = Array.ConvertAll(Enemies, e => e.Name);

    /// <summary>The colour of the flesh a cut lays open.</summary>
    static readonly Railblade.Engine.Rendering.Color CutFace = new(196, 28, 36);

    public static void Register(LoadedData data)
    {
        var star = PlayerMeshes.Shuriken();
        AssetRegistry.Register(Player, PlayerTemplate.Create(PlayerMeshes.ThrowingHand(), star, data.Get<KatanaData>().distance));
        AssetRegistry.Register(Shuriken, ShurikenTemplate.Create(Shuriken, star));

        var sword = BladeMeshes.Build("ninjato", SwordShape.Ninjato);
        var runner = NinjaControllers.Runner();
        var leaper = NinjaControllers.Leaper();
        var ledge = data.Get<EnemySettingsData>().jumpHeight;
        foreach (var (name, look, leaps) in Enemies)
            AssetRegistry.Register(name, NinjaTemplate.Create(name, NinjaBody.Build(look), sword, leaps ? leaper : runner, ledgeDrop: leaps ? ledge : null));

        KatanaModels.Register();
        AssetRegistry.Register(EnemyPuff, PuffTemplate.Create(EnemyPuff));
        AssetRegistry.Register(SliceMaterial.AssetName, new SliceMaterial(SliceMaterial.AssetName, CutFace));
        AssetRegistry.Register(SliceWave, WaveTemplate.Create(SliceWave));
    }
}
