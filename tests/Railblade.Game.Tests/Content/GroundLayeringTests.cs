/*
 * Checks the heights at which GroundLayering.DrawnTops draws overlapping ground pieces, so that
 * two colours never share a plane. A table of small layouts pins the rule piece by piece: Piece
 * builds the input, Case pairs it with the expected tops, and the theory compares them by index. A
 * second test runs the shipped levels through the same call and feeds the result back in to show
 * that it is already settled.
 */
using Railblade.Content.Levels;
using Railblade.Content.Loading;

namespace Railblade.Game.Tests.Content;

public sealed class GroundLayeringTests
{
    /// <summary>
    /// The literal heights in the cases depend on its size: -0.02 and -0.01 must count as a full
    /// gap apart, while 0.012 must lie less than a gap above Gap.
    /// </summary>
    const float Gap = GroundLayering.LayerGap;

    /// <summary>
    /// The position is the centre of the piece in x and z and its top in y, so 4-wide pieces at x 0
    /// and 4 only touch, at x 2.
    /// </summary>
    static GroundPiece Piece(float x, float top, float z, string color, float yaw = 0f, float width = 4f, float length = 4f) =>
        new() { position = [x, top, z], size = [width, 0.3f, length], yaw = yaw, color = color };

    /// <summary>
    /// Expected holds one top for each entry of Pieces, in the same order.
    /// </summary>
    public sealed record Case(string Name, GroundPiece[] Pieces, float[] Expected)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Cases => new()
    {
        new Case("a later piece of another colour at the same height is drawn above", [Piece(0, 0, 0, "Gravel"), Piece(2, 0, 2, "PathStone")], [0, Gap]),
        new Case("the higher piece rises when the two lie closer than a gap", [Piece(0, 0.004f, 0, "PathStone"), Piece(2, 0, 2, "Gravel")], [Gap, 0]),
        new Case("pieces of one colour overlap without moving", [Piece(0, 0, 0, "Gravel"), Piece(2, 0, 2, "Gravel")], [0, 0]),
        new Case("pieces laid edge to edge do not move", [Piece(0, 0, 0, "Gravel"), Piece(4, 0, 0, "PathStone")], [0, 0]),
        new Case("a turned piece that only reaches into the other's corner still counts", [Piece(0, 0, 0, "Gravel"), Piece(4.5f, 0, 0, "PathStone", yaw: 45f)], [0, Gap]),
        new Case("a turned piece beside a corner, within its bounds but not on it, does not", [Piece(0, 0, 0, "Gravel"), Piece(3.2f, 0, 3.2f, "PathStone", yaw: 45f, width: 2f, length: 2f)], [0, 0]),
        new Case("pieces a gap apart already draw cleanly", [Piece(0, -0.02f, 0, "Grass"), Piece(1, -0.01f, 1, "Blossom")], [-0.02f, -0.01f]),
        new Case("three at one height stack a gap each", [Piece(0, 0, 0, "Gravel"), Piece(1, 0, 1, "PathStone"), Piece(2, 0, 2, "Stone")], [0, Gap, 2 * Gap]),
        new Case("a raised piece lifts one that would now meet it", [Piece(0, 0, 0, "Gravel"), Piece(1, 0, 1, "PathStone"), Piece(1, 0.012f, 1, "Moss")], [0, Gap, 2 * Gap]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Overlapping_pieces_of_different_colours_are_drawn_at_least_a_gap_apart(Case c)
    {
        var tops = GroundLayering.DrawnTops(c.Pieces);

        Assert.Equal(c.Expected.Length, tops.Length);
        for (var i = 0; i < tops.Length; i++) Assert.Equal(c.Expected[i], tops[i], 1e-5f);
    }

    [Fact]
    public void Every_shipped_level_leaves_no_ground_fighting_once_drawn()
    {
        foreach (var (name, level) in DataLoader.Load(ContentFolder.ShippedDirectory).Levels)
        {
            // A piece may only be raised, and by less than 0.05, so the drawn ground stays close
            // to the height the level file gives.
            var tops = GroundLayering.DrawnTops(level.ground);
            for (var i = 0; i < tops.Length; i++)
                Assert.True(tops[i] >= level.ground[i].position[1] && tops[i] - level.ground[i].position[1] < 0.05f, $"{name}: ground {i} drawn at {tops[i]}");

            // Only the height is replaced. The tops must come back exactly equal, as a piece that
            // moved again would mean that the first pass left two too close.
            var drawn = level.ground.Select((g, i) => new GroundPiece { position = [g.position[0], tops[i], g.position[2]], size = g.size, yaw = g.yaw, color = g.color }).ToArray();
            Assert.Equal(tops, GroundLayering.DrawnTops(drawn));
        }
    }
}
