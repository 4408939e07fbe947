using Railblade.Engine;
using Railblade.Engine.Rendering;
using P = Railblade.Content.Characters.CharacterPalette;

namespace Railblade.Content.Characters;

/// <summary>The meshes of the first-person rig: the katana, the throwing hand and the shuriken it holds.</summary>
public static class PlayerMeshes
{
    const float ShurikenRadius = 0.065f;
    const float ShurikenThickness = 0.006f;

    /// <summary>The throwing arm in its own frame: the hand at the origin, palm up and forward, the sleeved forearm reaching back to the lower right.</summary>
    public static Mesh ThrowingHand()
    {
        var g = new MeshBuilder();
        var along = Vector3.Normalize(new Vector3(0.3f, -0.45f, -0.75f));
        var toElbow = MathUtil.LookRotation(along, Vector3.UnitY) * MathUtil.Euler(90f, 0f, 0f);
        var wrist = new Vector3(0f, -0.02f, -0.06f);

        // Forearm: built along +Y, then laid from the wrist back towards the elbow.
        g.PushTransform(Matrix4x4.CreateFromQuaternion(toElbow) * Matrix4x4.CreateTranslation(wrist));
        g.AddFrustum(new Vector3(0f, 0.02f, 0f), 0.034f, 0.045f, 0.36f, 6, P.PlayerSleeve);
        g.AddCylinder(new Vector3(0f, 0.015f, 0f), 0.047f, 0.05f, 6, P.PlayerSleeveTrim);
        g.AddCylinder(Vector3.Zero, 0.032f, 0.03f, 6, P.Bandage);
        g.PopTransform();

        // Hand: a palm tilted up, four curled fingers and a thumb pinching the star.
        var palmTurn = MathUtil.Euler(-25f, 0f, 8f);
        g.PushTransform(Matrix4x4.CreateFromQuaternion(palmTurn));
        g.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.075f, 0.028f, 0.085f), P.Skin);
        for (var i = 0; i < 4; i++)
        {
            var x = -0.027f + i * 0.018f;
            var length = i is 1 or 2 ? 0.05f : 0.042f;
            g.AddBox(new Vector3(x, 0.008f, 0.04f + length * 0.5f), new Vector3(0.016f, 0.018f, length), P.Skin, MathUtil.Euler(-30f, 0f, 0f));
            g.AddBox(new Vector3(x, 0.034f, 0.07f + length * 0.6f), new Vector3(0.015f, 0.016f, 0.03f), P.SkinShade, MathUtil.Euler(-70f, 0f, 0f));
        }
        g.AddBox(new Vector3(-0.045f, 0.018f, 0.02f), new Vector3(0.018f, 0.018f, 0.05f), P.SkinShade, MathUtil.Euler(-40f, 30f, 0f));
        g.PopTransform();
        return g.Build("throwing hand");
    }

    /// <summary>A four-pointed throwing star in the XY plane, its face towards -Z, with a hole in the middle.</summary>
    public static Mesh Shuriken()
    {
        var g = new MeshBuilder();
        var front = new Vector3(0f, 0f, -ShurikenThickness * 0.5f);
        var back = -front;
        const float hub = 0.022f;
        const float hole = 0.009f;
        const int points = 4;
        for (var i = 0; i < points; i++)
        {
            var angle = MathF.Tau * i / points + MathF.PI / 4f;
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var side = new Vector3(-dir.Y, dir.X, 0f);
            var middle = dir * hub;
            var tip = dir * ShurikenRadius;
            var leftRoot = Rotate(dir, MathF.PI / points) * hub;
            var rightRoot = Rotate(dir, -MathF.PI / points) * hub;

            // Each point in two halves of different shine, so that it reads as bevelled.
            Facets.Triangle(g, leftRoot + front, tip, middle + front, -Vector3.UnitZ, P.SteelEdge);
            Facets.Triangle(g, middle + front, tip, rightRoot + front, -Vector3.UnitZ, P.Steel);
            Facets.Triangle(g, leftRoot + back, tip, middle + back, Vector3.UnitZ, P.SteelDark);
            Facets.Triangle(g, middle + back, tip, rightRoot + back, Vector3.UnitZ, P.SteelDark);
            Facets.Quad(g, leftRoot + front, tip, tip, leftRoot + back, side, P.Steel);
            Facets.Quad(g, rightRoot + front, tip, tip, rightRoot + back, -side, P.SteelDark);
        }

        // The hub: a ring of eight quads round the hole, front and back.
        const int ring = 8;
        for (var i = 0; i < ring; i++)
        {
            var a0 = MathF.Tau * i / ring;
            var a1 = MathF.Tau * (i + 1) / ring;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f);
            Facets.Quad(g, d0 * hole + front, d0 * hub + front, d1 * hub + front, d1 * hole + front, -Vector3.UnitZ, P.SteelDark);
            Facets.Quad(g, d0 * hole + back, d0 * hub + back, d1 * hub + back, d1 * hole + back, Vector3.UnitZ, P.SteelDark);
            Facets.Quad(g, d0 * hole + front, d1 * hole + front, d1 * hole + back, d0 * hole + back, -(d0 + d1), P.HandleWrap);
        }
        return g.Build("shuriken");
    }

    static Vector3 Rotate(Vector3 v, float angle) =>
        new(v.X * MathF.Cos(angle) - v.Y * MathF.Sin(angle), v.X * MathF.Sin(angle) + v.Y * MathF.Cos(angle), 0f);
}
