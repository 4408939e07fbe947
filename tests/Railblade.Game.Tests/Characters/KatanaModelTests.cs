/*
 * Compares the katana models with one another, with the steel blade mesh and with the blade on the
 * player that cuts. Building the CharacterWorld field registers the templates; MeshOf then fetches
 * a model by name from the AssetRegistry and reads the mesh of its blade object. ColoursWhere
 * reduces a part of such a mesh to its set of colours, the blade above BladeFrom and the guard and
 * hilt below zero, for the pairwise comparison.
 */
using Information;
using Railblade.Content.Characters;
using Railblade.Engine;
using Railblade.Engine.Assets;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;

namespace Railblade.Game.Tests.Characters;

public sealed class KatanaModelTests
{
    /// <summary>Above the collar, in the sword's own measures: only the blade.</summary>
    const float BladeFrom = 0.04f;

    readonly CharacterWorld _world = new();

    Mesh MeshOf(string model) =>
        AssetRegistry.Get<Template>(model).Instantiate().Transform.FindDeep(KatanaModels.BladeName)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;

    /// <summary>
    /// Positions and Colors share one index per vertex. Duplicates fall away in the set, so two
    /// parts count as alike when they use the same colours, however many vertices carry them.
    /// </summary>
    static HashSet<Color> ColoursWhere(Mesh mesh, Func<Vector3, bool> part) =>
        [.. mesh.Positions.Select((p, i) => (p, i)).Where(v => part(v.p)).Select(v => mesh.Colors[v.i])];

    [Fact]
    public void Every_katana_has_a_blade_and_fittings_of_its_own_colours()
    {
        var models = KatanaModels.Names.Select(MeshOf).ToList();
        Assert.Equal(5, models.Count);
        for (var a = 0; a < models.Count; a++)
            for (var b = a + 1; b < models.Count; b++)
            {
                var (first, second) = (KatanaModels.Names[a], KatanaModels.Names[b]);
                // Vertices from 0 to 0.04 fall in neither comparison, so a collar shared by two
                // models does not matter.
                Assert.False(ColoursWhere(models[a], p => p.Y > BladeFrom).SetEquals(ColoursWhere(models[b], p => p.Y > BladeFrom)), $"{first} and {second} have one blade");
                Assert.False(ColoursWhere(models[a], p => p.Y < 0f).SetEquals(ColoursWhere(models[b], p => p.Y < 0f)), $"{first} and {second} have one guard and hilt");
            }
    }

    [Fact]
    public void The_standard_katana_keeps_the_look_of_the_steel_blade()
    {
        var standard = MeshOf(KatanaModels.Names[0]);
        var steel = BladeMeshes.Build("steel", SwordShape.Katana);
        Assert.Equal(steel.Positions, standard.Positions);
        Assert.Equal(steel.Colors, standard.Colors);
    }

    [Fact]
    public void Every_katana_hangs_in_the_pivot_along_the_blade_that_cuts()
    {
        var player = _world.Spawn<PlayerInformation>(CharacterTemplates.Player);
        var pivot = player.katanaPivot!;
        var cutting = pivot.GameObject.GetComponentInChildren<KatanaInformation>()!.GameObject;
        var trigger = cutting.GetComponent<BoxCollider>()!;
        foreach (var name in KatanaModels.Names)
        {
            var model = AssetRegistry.Get<Template>(name).Instantiate(pivot);
            var blade = model.Transform.FindDeep(KatanaModels.BladeName)!;

            Assert.True(Vector3.Distance(cutting.Transform.Position, blade.Position) < 1e-5f, $"{name} is off the cutting blade");
            Assert.True(MathUtil.Angle(cutting.Transform.Rotation, blade.Rotation) < 0.01f, $"{name} leans away from the cutting blade");
            var tip = blade.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Max.Y;
            // The trigger's upper end is its centre plus half its height. The drawn tip may miss
            // it by 0.01 at most, so that what is seen and what cuts have one length.
            Assert.InRange(tip, trigger.Center.Y + trigger.Size.Y * 0.5f - 0.01f, trigger.Center.Y + trigger.Size.Y * 0.5f + 0.01f);
            // A KatanaInformation in the model would give the pivot a second one beside the
            // cutting blade's.
            Assert.Null(model.GetComponentInChildren<KatanaInformation>(includeInactive: true));
        }
    }
}
