using Railblade.Content.World;
using Railblade.Engine.Rendering;

namespace Railblade.Content.Interactables;

/// <summary>A bellied wooden barrel: six pairs of staves, two iron hoops and a lid.</summary>
internal static class BarrelBlueprint
{
    const float Height = 1.1f;
    const float Radius = 0.42f;

    /// <summary>How far the staves lean in at the top and the bottom, which gives the barrel its belly.</summary>
    const float Belly = 0.05f;

    const int StavePairs = 6;

    /// <summary>From the axis to the middle of a stave's thickness at its widest.</summary>
    const float StaveRadius = Radius - 0.03f;

    const float StaveThickness = 0.05f;

    /// <summary>The share of the half height over which the staves stand straight.</summary>
    const float BulgeStart = 0.35f;

    /// <summary>Where the hoops sit, as shares of the height.</summary>
    const float HoopLow = 0.22f, HoopHigh = 0.78f;

    public static PropBlueprint Create(MeshBuilder b)
    {
        var stave = Stave(b, "barrel-staves");
        var hoop = Hoop(b, "barrel-hoop");
        var lid = Lid(b, "barrel-lid");
        var pieces = new List<PropPiece>();
        var pairWidth = 2f * Radius * MathF.Tan(MathF.PI / StavePairs);
        for (var i = 0; i < StavePairs; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / StavePairs);
            pieces.Add(new PropPiece($"Staves {i}", stave, Vector3.Transform(new Vector3(0f, Height * 0.5f, StaveRadius), turn), turn,
                new Vector3(pairWidth, Height, 0.08f)));
        }
        var hoopSize = new Vector3(2f * Radius + 0.06f, 0.08f, 2f * Radius + 0.06f);
        pieces.Add(new PropPiece("Hoop Low", hoop, new Vector3(0f, Height * HoopLow, 0f), hoopSize));
        pieces.Add(new PropPiece("Hoop High", hoop, new Vector3(0f, Height * HoopHigh, 0f), hoopSize));
        pieces.Add(new PropPiece("Lid", lid, new Vector3(0f, Height - 0.04f, 0f), new Vector3(2f * (Radius - Belly), 0.05f, 2f * (Radius - Belly))));

        const int low = StavePairs, high = StavePairs + 1, top = StavePairs + 2;
        var joints = new List<PropJoint>();
        for (var i = 0; i < StavePairs; i++) joints.Add(new PropJoint(i, low, Breaks: true));
        // One pair of staves keeps its upper hoop and the lid rides on the pair across from it.
        joints.Add(new PropJoint(high, 0, Breaks: false));
        joints.Add(new PropJoint(top, StavePairs / 2, Breaks: false));
        return new PropBlueprint(InteractableTemplates.Barrel, [.. pieces], [.. joints]);
    }

    /// <summary>
    /// Two staves side by side, each turned about the barrel's axis to its own place in the round,
    /// in three lengths that bow out at the middle; the outside faces +Z, the axis lies <see cref="StaveRadius"/> behind.
    /// </summary>
    static Mesh Stave(MeshBuilder b, string name)
    {
        var width = 2f * StaveRadius * MathF.Tan(MathF.PI / (2 * StavePairs)) - 0.012f;
        var half = Height * 0.5f;
        var turn = MathF.PI / (2 * StavePairs);
        for (var s = 0; s < 2; s++)
        {
            b.PushTransform(Matrix4x4.CreateTranslation(0f, 0f, StaveRadius) * Matrix4x4.CreateRotationY(s == 0 ? -turn : turn) * Matrix4x4.CreateTranslation(0f, 0f, -StaveRadius));
            var color = s == 0 ? Palette.Wood : PropColors.Plank;
            MeshShapes.Beam(b, new Vector3(0f, -half, -Belly), new Vector3(0f, -half * BulgeStart, 0f), width, StaveThickness, color);
            MeshShapes.Beam(b, new Vector3(0f, -half * BulgeStart, 0f), new Vector3(0f, half * BulgeStart, 0f), width, StaveThickness, color);
            MeshShapes.Beam(b, new Vector3(0f, half * BulgeStart, 0f), new Vector3(0f, half, -Belly), width, StaveThickness, color);
            b.PopTransform();
        }
        return PropMeshes.Take(b, name);
    }

    /// <summary>A twelve-sided iron band lying on the staves where the hoops sit.</summary>
    static Mesh Hoop(MeshBuilder b, string name)
    {
        // How far the staves lean in at the hoop's height, along their lower length.
        var lean = Belly * (1f - (HoopLow * 2f) / (1f - BulgeStart));
        var apothem = StaveRadius - MathF.Max(0f, lean) + StaveThickness * 0.5f + 0.012f;
        PropMeshes.Ring(b, 0f, apothem, 0.03f, 0.08f, 2 * StavePairs, PropColors.Iron, MathF.PI / (2 * StavePairs));
        return PropMeshes.Take(b, name);
    }

    static Mesh Lid(MeshBuilder b, string name)
    {
        b.AddCylinder(new Vector3(0f, -0.025f, 0f), Radius - Belly - 0.01f, 0.05f, 12, PropColors.PlankLight);
        b.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.08f, 0.02f, 2f * (Radius - Belly) - 0.1f), Palette.WoodDark);
        b.AddBox(new Vector3(0.14f, 0.03f, 0f), new Vector3(0.04f, 0.015f, 2f * (Radius - Belly) - 0.2f), Palette.WoodDark);
        return PropMeshes.Take(b, name);
    }
}
