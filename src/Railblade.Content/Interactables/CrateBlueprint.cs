/*
 * Builds the crate's blueprint from three meshes that six pieces share: one for front and back,
 * one for the two ends, one for floor and lid. Each helper draws into the same builder and
 * finishes with PropMeshes.Take, which empties it, so the builder must arrive empty and the meshes
 * must be built one after another. ExplodingPropBuilder later turns the pieces and joints into
 * bodies.
 */
using Railblade.Content.World;
using Railblade.Engine.Rendering;

namespace Railblade.Content.Interactables;

/// <summary>A wooden crate of planks, about a unit on each side: a floor, a lid and four braced walls.</summary>
internal static class CrateBlueprint
{
    const float Side = 1f;
    const float Board = 0.08f;

    public static PropBlueprint Create(MeshBuilder b)
    {
        // What is left between floor and lid: 1 - 0.16 = 0.84, so walls centred at 0.5 span 0.08
        // to 0.92.
        var wall = Side - 2f * Board;
        var front = Wall(b, "crate-wall", Side, wall);
        // Narrower by two board thicknesses, so the ends fit between front and back without
        // overlapping boxes.
        var end = Wall(b, "crate-end", Side - 2f * Board, wall);
        var deck = Deck(b, "crate-deck");
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var inset = (Side - Board) * 0.5f;
        var middle = Side * 0.5f;
        // The joints below name pieces by their index here, so reordering these entries means
        // renumbering the joints.
        PropPiece[] pieces =
        [
            new("Floor", deck, new Vector3(0f, Board * 0.5f, 0f), new Vector3(Side, Board, Side)),
            new("Lid", deck, new Vector3(0f, Side - Board * 0.5f, 0f), new Vector3(Side, Board, Side)),
            new("Front", front, new Vector3(0f, middle, inset), Quaternion.Identity, new Vector3(Side, wall, Board)),
            new("Back", front, new Vector3(0f, middle, -inset), half, new Vector3(Side, wall, Board)),
            new("Left", end, new Vector3(-inset, middle, 0f), -quarter, new Vector3(Side - 2f * Board, wall, Board)),
            new("Right", end, new Vector3(inset, middle, 0f), quarter, new Vector3(Side - 2f * Board, wall, Board)),
        ];
        // The lid stays nailed to the front and the left wall to the back: two pairs tumble away together.
        PropJoint[] joints =
        [
            new(2, 0, Breaks: true), new(3, 0, Breaks: true), new(4, 0, Breaks: true), new(5, 0, Breaks: true),
            new(1, 2, Breaks: false), new(4, 3, Breaks: false),
        ];
        // Tree stays null, so the builder does not tag the pieces as destroyable trees.
        return new PropBlueprint(InteractableTemplates.Crate, pieces, joints);
    }

    /// <summary>Three planks on two battens with a diagonal brace, facing +Z.</summary>
    static Mesh Wall(MeshBuilder b, string name, float width, float height)
    {
        var plank = height / 3f;
        for (var i = 0; i < 3; i++)
            b.AddBox(new Vector3(0f, (i - 1) * plank, 0f), new Vector3(width, plank - 0.02f, Board * 0.8f), i == 1 ? PropColors.PlankLight : PropColors.Plank);
        var batten = new Vector3(0.1f, height, 0.03f);
        // Half the plank depth plus half the batten's: 0.032 + 0.015 = 0.047, which seats battens
        // on the plank faces.
        var front = Board * 0.4f + 0.015f;
        b.AddBox(new Vector3(-width * 0.5f + 0.06f, 0f, front), batten, Palette.WoodDark);
        b.AddBox(new Vector3(width * 0.5f - 0.06f, 0f, front), batten, Palette.WoodDark);
        MeshShapes.Beam(b, new Vector3(-width * 0.5f + 0.1f, -height * 0.5f + 0.06f, front), new Vector3(width * 0.5f - 0.1f, height * 0.5f - 0.06f, front), 0.03f, 0.09f, Palette.Wood);
        return PropMeshes.Take(b, name);
    }

    /// <summary>Four boards side by side: the floor and the lid.</summary>
    static Mesh Deck(MeshBuilder b, string name)
    {
        var board = Side / 4f;
        // Centres fall at -0.375, -0.125, 0.125 and 0.375; each board is 0.23 wide, leaving gaps
        // of 0.02.
        for (var i = 0; i < 4; i++)
            b.AddBox(new Vector3((i - 1.5f) * board, 0f, 0f), new Vector3(board - 0.02f, Board, Side), i % 2 == 0 ? PropColors.Plank : PropColors.PlankLight);
        b.AddBox(new Vector3(0f, Board * 0.5f + 0.012f, 0f), new Vector3(Side - 0.1f, 0.025f, 0.1f), Palette.WoodDark);
        return PropMeshes.Take(b, name);
    }
}
