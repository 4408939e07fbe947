using Data;
using Railblade.Content.Loading;
using Railblade.Engine.Assets;
using Railblade.Engine.Slicing;
using Railblade.Engine.Templates;

namespace Railblade.Content.Characters;

/// <summary>
/// Builds the character templates once and registers them by name: the player rig, the two
/// enemy ninjas and the puff an enemy appears in. The meshes, clips and controllers are shared
/// by every copy.
/// </summary>
public static class CharacterTemplates
{
    public const string Player = "Player";
    public const string Ninja = "Ninja";
    public const string NinjaJump = "NinjaJump";
    public const string NinjaCrimson = "NinjaCrimson";
    public const string NinjaJumpCrimson = "NinjaJumpCrimson";
    public const string EnemyPuff = "EnemyPuff";

    /// <summary>The colour of the flesh a cut lays open.</summary>
    static readonly Railblade.Engine.Rendering.Color CutFace = new(196, 28, 36);

    public static void Register(LoadedData data)
    {
        var katana = BladeMeshes.Build("katana", SwordShape.Katana);
        AssetRegistry.Register(Player, PlayerTemplate.Create(katana, PlayerMeshes.ThrowingHand(), PlayerMeshes.Shuriken(), data.Get<KatanaData>().distance));

        var sword = BladeMeshes.Build("ninjato", SwordShape.Ninjato);
        var runner = NinjaControllers.Runner();
        var leaper = NinjaControllers.Leaper();
        var ledge = data.Get<EnemySettingsData>().jumpHeight;
        AssetRegistry.Register(Ninja, NinjaTemplate.Create(Ninja, NinjaBody.Build(NinjaLook.Indigo), sword, runner, ledgeDrop: null));
        AssetRegistry.Register(NinjaJump, NinjaTemplate.Create(NinjaJump, NinjaBody.Build(NinjaLook.Ash), sword, leaper, ledgeDrop: ledge));
        AssetRegistry.Register(NinjaCrimson, NinjaTemplate.Create(NinjaCrimson, NinjaBody.Build(NinjaLook.Crimson), sword, runner, ledgeDrop: null));
        AssetRegistry.Register(NinjaJumpCrimson, NinjaTemplate.Create(NinjaJumpCrimson, NinjaBody.Build(NinjaLook.Charcoal), sword, leaper, ledgeDrop: ledge));

        AssetRegistry.Register(EnemyPuff, PuffTemplate.Create(EnemyPuff));
        AssetRegistry.Register(SliceMaterial.AssetName, new SliceMaterial(SliceMaterial.AssetName, CutFace));
        AssetRegistry.Register(data.Get<PoolData>().waveInformation, WaveTemplate.Create(data.Get<PoolData>().waveInformation));
    }
}
