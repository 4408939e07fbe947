/*
 * Builds the garden's larger structures from boxes, beams, cones and cylinders, one static method
 * per structure. Each method appends its parts to the caller's builder and returns what Build
 * makes of them under the given name. None of them clears the builder, so hand it over without
 * leftover geometry or transforms. Sizes are literal units with the ground at y = 0, and parts
 * mostly start where the one below ends or slightly inside it, so moving one means checking its
 * neighbours. Only StoneWall draws random numbers.
 */
using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>
/// The built pieces of the garden: bridge, pagoda, temple hall, teahouse, fences and walls. Each
/// stands on its origin with its front towards +Z; walls and fences run along X.
/// </summary>
internal static class BuildingMeshes
{
    public const float BridgeLength = 10f;
    public const float BridgeRise = 1.3f;
    const float BridgeWidth = 2.6f;
    /// <summary>
    /// Must stay even: posts stand at every second joint, so an odd count would leave the far end
    /// without posts.
    /// </summary>
    const int BridgeSegments = 10;

    /// <summary>
    /// The arched red bridge, <see cref="BridgeLength"/> long along Z, its deck rising
    /// <see cref="BridgeRise"/> at the middle and meeting the ground at both ends.
    /// </summary>
    public static Mesh Bridge(MeshBuilder b, string name)
    {
        // A parabola that is zero at both ends: z = ±5 gives 0, z = 4 gives 0.468 and z = 0 gives
        // 1.3. Planks, posts, rails and piers all take their height from it.
        static Vector3 Deck(float z) => new(0f, BridgeRise * (1f - 4f * z * z / (BridgeLength * BridgeLength)), z);

        const float step = BridgeLength / BridgeSegments;
        const float side = BridgeWidth * 0.5f;
        for (var i = 0; i < BridgeSegments; i++)
        {
            var from = Deck(-BridgeLength * 0.5f + i * step);
            var to = Deck(-BridgeLength * 0.5f + (i + 1) * step);
            // Half the plank's 0.18 thickness, so that its top face rather than its middle follows
            // the deck curve.
            var down = new Vector3(0f, -0.09f, 0f);
            MeshShapes.Beam(b, from + down, to + down, BridgeWidth, 0.18f, i % 2 == 0 ? Palette.Wood : Palette.WoodDark.Scale(1.25f));
            foreach (var x in new[] { -side, side })
            {
                var edge = new Vector3(x, -0.3f, 0f);
                MeshShapes.Beam(b, from + edge, to + edge, 0.16f, 0.3f, Palette.Vermilion);
            }
        }
        for (var i = 0; i <= BridgeSegments; i += 2)
        {
            var foot = Deck(-BridgeLength * 0.5f + i * step);
            foreach (var x in new[] { -side + 0.08f, side - 0.08f })
            {
                var post = foot + new Vector3(x, 0f, 0f);
                b.AddBox(post + new Vector3(0, 0.5f, 0), new Vector3(0.15f, 1f, 0.15f), Palette.Vermilion);
                b.AddCone(post + new Vector3(0, 1f, 0), 0.1f, 0.16f, 4, Palette.Bronze);
                // The last pair of posts has no next post to reach; without this the rails would
                // run on past the bridge.
                if (i + 2 > BridgeSegments) continue;
                var next = Deck(-BridgeLength * 0.5f + (i + 2) * step) + new Vector3(x, 0f, 0f);
                MeshShapes.Beam(b, post + new Vector3(0, 0.9f, 0), next + new Vector3(0, 0.9f, 0), 0.12f, 0.1f, Palette.Vermilion);
                MeshShapes.Beam(b, post + new Vector3(0, 0.45f, 0), next + new Vector3(0, 0.45f, 0), 0.08f, 0.07f, Palette.Vermilion);
            }
        }
        foreach (var z in new[] { -2.4f, 2.4f })
            foreach (var x in new[] { -side + 0.3f, side - 0.3f })
            {
                // The pier's top is 0.3 under the deck, inside the side beams' depth, and its foot
                // is at y = -1.2, below the ground line. At z = 2.4 the deck is at 1.0, so the top
                // is 0.7, the centre -0.25 and the height 1.9.
                var top = Deck(z).Y - 0.3f;
                b.AddBox(new Vector3(x, (top - 1.2f) * 0.5f, z), new Vector3(0.24f, top + 1.2f, 0.24f), Palette.WoodDark);
            }
        return b.Build(name);
    }

    /// <summary>A five-storey pagoda with curved roofs and a bronze spire.</summary>
    public static Mesh Pagoda(MeshBuilder b, string name)
    {
        b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(4.6f, 0.6f, 4.6f), Palette.Stone);
        // Running height of the next part's base; each storey adds its wall and then part of its
        // roof.
        var y = 0.6f;
        for (var storey = 0; storey < 5; storey++)
        {
            var half = 1.6f - storey * 0.2f;
            var height = storey == 0 ? 1.8f : 1.2f;
            b.AddBox(new Vector3(0, y + height * 0.5f, 0), new Vector3(half * 2f, height, half * 2f), Palette.Vermilion);
            b.AddBox(new Vector3(0, y + height * 0.45f, half), new Vector3(half * 1.1f, height * 0.6f, 0.06f), Palette.Plaster);
            y += height;
            // The overhang shrinks faster than the walls do: eaves reach 2.7 on the ground storey
            // and 1.58 on the fifth.
            var eaves = half + 1.1f - storey * 0.08f;
            MeshShapes.CurvedRoof(b, new Vector3(0, y, 0), eaves, eaves, 0.75f, 0.42f, Palette.RoofTile);
            // Less than the roof's 0.75 height, so the next storey starts 0.2 inside the roof and
            // its open joint stays hidden. After five storeys y is 9.95, which sinks the spire's
            // foot in the top roof the same way.
            y += 0.55f;
        }
        b.AddCylinder(new Vector3(0, y, 0), 0.09f, 3.2f, 6, Palette.Bronze);
        for (var ring = 0; ring < 5; ring++)
            b.AddCylinder(new Vector3(0, y + 0.8f + ring * 0.4f, 0), 0.26f, 0.08f, 6, Palette.Bronze);
        b.AddIcoSphere(new Vector3(0, y + 3.35f, 0), 0.18f, 0, Palette.Bronze);
        return b.Build(name);
    }

    /// <summary>A temple hall on a stone platform: red pillars, white walls, a wide curved roof.</summary>
    public static Mesh Temple(MeshBuilder b, string name)
    {
        b.AddBox(new Vector3(0, 0.4f, 0), new Vector3(10f, 0.8f, 7f), Palette.Stone);
        for (var s = 0; s < 3; s++)
        {
            // Steps rise by thirds to the platform's 0.8 top. The tallest, s = 2, is centred at z
            // = 3.68 and 0.36 deep, so its back touches the platform's front face at 3.5; lower
            // steps lie further out.
            var height = 0.8f * (s + 1) / 3f;
            b.AddBox(new Vector3(0, height * 0.5f, 3.68f + (2 - s) * 0.36f), new Vector3(3f, height, 0.36f), Palette.StoneDark.Scale(1.15f));
        }
        b.AddBox(new Vector3(0, 0.9f, 0), new Vector3(9f, 0.2f, 6f), Palette.Wood);
        // Set back by 0.4, so the front wall is at z = 1.8 and leaves an open veranda behind the
        // front pillars at 2.65, while the rear pillars are partly sunk in the back wall at -2.6.
        b.AddBox(new Vector3(0, 2.4f, -0.4f), new Vector3(8f, 2.8f, 4.4f), Palette.Plaster);
        for (var door = -1; door <= 1; door++)
            b.AddBox(new Vector3(door * 2.4f, 2.2f, 1.83f), new Vector3(1.8f, 2.2f, 0.06f), Palette.WoodDark);
        for (var i = 0; i < 6; i++)
        {
            // Five gaps of 1.56 carry the row from -3.9 to 3.9, symmetrical about the middle.
            var x = -3.9f + i * 1.56f;
            b.AddBox(new Vector3(x, 2.5f, 2.65f), new Vector3(0.32f, 3f, 0.32f), Palette.Vermilion);
            b.AddBox(new Vector3(x, 2.5f, -2.65f), new Vector3(0.32f, 3f, 0.32f), Palette.Vermilion);
        }
        b.AddBox(new Vector3(0, 4.15f, 2.65f), new Vector3(8.6f, 0.35f, 0.36f), Palette.Vermilion);
        b.AddBox(new Vector3(0, 4.15f, -2.65f), new Vector3(8.6f, 0.35f, 0.36f), Palette.Vermilion);
        b.AddBox(new Vector3(0, 4.1f, 0), new Vector3(8.4f, 0.3f, 5.2f), Palette.Vermilion);
        MeshShapes.CurvedRoof(b, new Vector3(0, 4.25f, 0), 6f, 4.3f, 3.1f, 0.3f, Palette.RoofTile);
        // The roof ends at 4.25 + 3.1 = 7.35, so the ridge, from 7.25 to 7.65, sits 0.1 into it.
        b.AddBox(new Vector3(0, 7.45f, 0), new Vector3(4.2f, 0.4f, 0.5f), Palette.Lacquer);
        foreach (var x in new[] { -2.1f, 2.1f })
            b.AddCone(new Vector3(x, 7.6f, 0), 0.3f, 0.7f, 4, Palette.Bronze);
        return b.Build(name);
    }

    /// <summary>A small teahouse on stilts with paper screens and a steep thatched roof.</summary>
    public static Mesh Teahouse(MeshBuilder b, string name)
    {
        foreach (var x in new[] { -2f, 2f })
            foreach (var z in new[] { -1.5f, 1.5f })
                b.AddBox(new Vector3(x, 0.25f, z), new Vector3(0.45f, 0.5f, 0.45f), Palette.Stone);
        b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(4.8f, 0.2f, 3.8f), Palette.Wood);
        // Walls, posts and roof are centred near z = -0.2, not 0, which leaves a 0.6 strip of
        // floor in front of the screens.
        b.AddBox(new Vector3(0, 1.75f, -0.2f), new Vector3(4.2f, 2.1f, 3f), Palette.Plaster);
        for (var i = 0; i < 3; i++)
            b.AddBox(new Vector3(-1.3f + i * 1.3f, 1.75f, 1.32f), new Vector3(1.1f, 1.7f, 0.05f), Palette.Paper);
        foreach (var x in new[] { -2.1f, 2.1f })
            foreach (var z in new[] { -1.7f, 1.35f })
                b.AddBox(new Vector3(x, 1.75f, z), new Vector3(0.18f, 2.3f, 0.18f), Palette.WoodDark);
        MeshShapes.CurvedRoof(b, new Vector3(0, 2.8f, -0.2f), 3.1f, 2.4f, 2.3f, 0.22f, Palette.Thatch);
        b.AddBox(new Vector3(0, 5.15f, -0.2f), new Vector3(1.5f, 0.25f, 0.5f), Palette.WoodDark);
        return b.Build(name);
    }

    /// <summary>A 4-unit wooden fence along X: three posts and two rails.</summary>
    public static Mesh Fence(MeshBuilder b, string name)
    {
        foreach (var x in new[] { -2f, 0f, 2f })
        {
            b.AddBox(new Vector3(x, 0.55f, 0), new Vector3(0.14f, 1.1f, 0.14f), Palette.WoodDark);
            b.AddCone(new Vector3(x, 1.1f, 0), 0.1f, 0.12f, 4, Palette.WoodDark);
        }
        // Rails run 0.05 past the 4-unit span at each end, so pieces placed 4 apart overlap
        // instead of showing a gap.
        b.AddBox(new Vector3(0, 0.45f, 0.08f), new Vector3(4.1f, 0.09f, 0.05f), Palette.Wood);
        b.AddBox(new Vector3(0, 0.9f, 0.08f), new Vector3(4.1f, 0.09f, 0.05f), Palette.Wood);
        return b.Build(name);
    }

    /// <summary>A 4-unit open bamboo fence along X: upright culms through three cross bars.</summary>
    public static Mesh BambooFence(MeshBuilder b, string name)
    {
        for (var i = 0; i < 5; i++)
            b.AddCylinder(new Vector3(-2f + i, 0, 0), 0.06f, i % 2 == 0 ? 1.45f : 1.3f, 4, i % 2 == 0 ? Palette.Bamboo : Palette.BambooLight);
        for (var row = 0; row < 3; row++)
            b.AddBox(new Vector3(0, 0.35f + row * 0.4f, 0.08f), new Vector3(4.1f, 0.07f, 0.07f), Palette.Thatch);
        return b.Build(name);
    }

    /// <summary>A 4-unit dry stone wall along X with a mossy top.</summary>
    public static Mesh StoneWall(MeshBuilder b, Random random, string name)
    {
        for (var row = 0; row < 3; row++)
        {
            var x = -2f;
            var k = 0;
            // Lays stones from left to right until the row is full. The 0.01 margin ends the row
            // even if rounding leaves x a hair under 2.
            while (x < 1.99f)
            {
                // Widths run from 0.8 to 1.5, and the last stone is cut to end at x = 2: at x =
                // 1.2 a roll of 1.1 becomes 0.8. The number of stones, and so of random draws,
                // varies with the rolls.
                var width = MathF.Min(0.8f + (float)random.NextDouble() * 0.7f, 2f - x);
                var start = b.VertexCount;
                var depth = 0.9f - row * 0.08f;
                b.AddBox(new Vector3(x + width * 0.5f, 0.22f + row * 0.42f, 0), new Vector3(width - 0.04f, 0.4f, depth),
                    (row + k) % 2 == 0 ? Palette.Stone : Palette.StoneDark.Scale(1.1f));
                // Starts at this stone's first vertex, so that stones already laid are not shifted
                // again.
                b.Jitter(start, random, 0.035f);
                x += width;
                k++;
            }
        }
        b.AddBox(new Vector3(0, 1.32f, 0), new Vector3(4f, 0.12f, 0.7f), Palette.Moss);
        return b.Build(name);
    }

    /// <summary>A 4-unit white plaster wall along X on a stone footing, capped with a little tiled roof.</summary>
    public static Mesh PlasterWall(MeshBuilder b, string name)
    {
        b.AddBox(new Vector3(0, 0.25f, 0), new Vector3(4f, 0.5f, 0.9f), Palette.StoneDark);
        b.AddBox(new Vector3(0, 1.4f, 0), new Vector3(4f, 1.8f, 0.7f), Palette.Plaster);
        b.AddBox(new Vector3(0, 2.05f, 0.36f), new Vector3(4f, 0.1f, 0.03f), Palette.Wood);
        var tilt = 28f * MathF.PI / 180f;
        // A positive turn about +X lowers the +Z side, so the front slab slopes down and outwards;
        // the rear slab takes the opposite angle. Their inner edges cross near y = 2.67, where the
        // ridge box below covers the seam.
        b.AddBox(new Vector3(0, 2.48f, 0.3f), new Vector3(4.1f, 0.1f, 0.8f), Palette.RoofTile, Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt));
        b.AddBox(new Vector3(0, 2.48f, -0.3f), new Vector3(4.1f, 0.1f, 0.8f), Palette.RoofTile, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt));
        b.AddBox(new Vector3(0, 2.7f, 0), new Vector3(4.1f, 0.14f, 0.16f), Palette.Lacquer);
        return b.Build(name);
    }
}
