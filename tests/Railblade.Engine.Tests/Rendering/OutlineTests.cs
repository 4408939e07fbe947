/*
 * Checks which meshes an outline takes out of the plain mesh pass and when it gives them back.
 * Each test loads a scene and builds the same small hierarchy with Prop. The drawing tests then
 * make an OutlineRecorder, whose own GameHost draws to a DrawingPlatform, and change the outline
 * or the hierarchy between calls to Frame. After a frame the recorder's two lists hold the
 * outlined side and the platform's LastMeshes the plain side. The last test steps the base class's
 * host instead, which collects no draws.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Tests.Animation;
using Railblade.Engine.Tests.Support;

namespace Railblade.Engine.Tests.Rendering;

public sealed class OutlineTests : EngineTest
{
    static readonly Color Gold = new(255, 200, 40);

    /// <summary>A platform that draws, keeping what the last frame asked for.</summary>
    sealed class OutlineRecorder : IDisposable
    {
        public readonly DrawingPlatform Platform = new();
        public List<OutlineDraw> Outlines { get; } = new();
        public List<MeshDraw> Outlined { get; } = new();
        public readonly GameHost Host;

        /// <summary>
        /// Made in the constructor because a field initializer cannot read another instance field
        /// such as Platform.
        /// </summary>
        public OutlineRecorder() => Host = new GameHost(Platform);

        public void Frame()
        {
            Host.RunFrame();
            // The lists are refilled rather than added to, so after several frames one entry still
            // means one outline in the last frame.
            Outlines.Clear();
            Outlines.AddRange(Host.LastFrame.Outlines);
            Outlined.Clear();
            Outlined.AddRange(Host.LastFrame.OutlinedMeshes);
        }

        public void Dispose() => Platform.Dispose();
    }

    /// <summary>A prop root with a mesh, a piece under it and a piece under that, and a stranger beside it.</summary>
    static (Outline Outline, Mesh Root, Mesh Piece, Mesh Nested, Mesh Stranger, GameObject PieceObject) Prop()
    {
        var root = new GameObject("Prop");
        var rootMesh = Cube("root");
        root.AddComponent(new MeshRenderer { Mesh = rootMesh });
        // Width is left unset here, so each test sets it before its first frame.
        var outline = root.AddComponent(new Outline { Color = Gold });
        var piece = new GameObject("Piece");
        piece.Transform.SetParent(root.Transform, keepWorldPose: false);
        var pieceMesh = Cube("piece");
        piece.AddComponent(new MeshRenderer { Mesh = pieceMesh });
        var nested = new GameObject("Nested");
        nested.Transform.SetParent(piece.Transform, keepWorldPose: false);
        var nestedMesh = Cube("nested");
        nested.AddComponent(new MeshRenderer { Mesh = nestedMesh });
        var strangerMesh = Cube("stranger");
        // It has no parent and so lies outside the outline's subtree. It is the control that must
        // stay in the plain pass.
        new GameObject("Stranger").AddComponent(new MeshRenderer { Mesh = strangerMesh });
        return (outline, rootMesh, pieceMesh, nestedMesh, strangerMesh, piece);
    }

    /// <summary>
    /// Each call builds a mesh of its own, so the tests can tell the four objects apart by mesh
    /// though the boxes have the same shape.
    /// </summary>
    static Mesh Cube(string name)
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        return builder.Build(name);
    }

    [Fact]
    public void A_shown_outline_takes_the_meshes_of_its_subtree_out_of_the_plain_pass_and_keeps_its_width_as_set()
    {
        LoadScene(_ => { });
        var (outline, root, piece, nested, stranger, _) = Prop();
        using var window = new OutlineRecorder();
        outline.Width = 2.5f;
        window.Frame();

        var line = Assert.Single(window.Outlines);
        // First and Count give the outline's range in OutlinedMeshes: it starts at entry 0 and
        // takes in 3 meshes, the ones compared next in the order parent, child, grandchild.
        Assert.Equal((Gold, 2.5f, 0, 3), (line.Color, line.Width, line.First, line.Count));
        Assert.Equal([root, piece, nested], window.Outlined.Select(d => d.Mesh));
        Assert.Equal([stranger], window.Platform.LastMeshes.Select(d => d.Mesh));
    }

    /// <summary>
    /// Each case pairs a name for the failure message with a change that is made after the outline
    /// has already been drawn once.
    /// </summary>
    public static TheoryData<string, Action<Outline>> Hidden => new()
    {
        { "width zero", o => o.Width = 0f },
        { "negative width", o => o.Width = -1f },
        { "disabled", o => o.Enabled = false },
        { "object inactive", o => o.GameObject.SetActive(false) },
        { "destroyed", Component.Destroy },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void An_outline_that_does_not_show_collects_nothing_and_leaves_its_meshes_to_the_plain_pass(string name, Action<Outline> hide)
    {
        LoadScene(_ => { });
        var (outline, _, piece, nested, stranger, _) = Prop();
        using var window = new OutlineRecorder();
        outline.Width = 3f;
        // This frame draws the outline first, so the test covers meshes being handed back and not
        // merely never taken.
        window.Frame();
        hide(outline);
        window.Frame();
        // The checks look at the second frame after the change, so a change that only shows up a
        // frame later still passes.
        window.Frame();

        Assert.True(window.Outlines.Count == 0, name);
        Assert.Empty(window.Outlined);
        var drawn = window.Platform.LastMeshes.Select(d => d.Mesh).ToList();
        Assert.Contains(stranger, drawn);
        // An inactive prop draws none of its meshes; otherwise they all go back to the plain pass.
        if (outline.Exists && outline.GameObject.ActiveInHierarchy) Assert.Contains(piece, drawn);
        // Exists is read first, so for the destroyed outline the condition stops there and
        // GameObject is not read.
        if (outline.Exists && outline.GameObject.ActiveInHierarchy) Assert.Contains(nested, drawn);
    }

    [Fact]
    public void A_piece_taken_off_the_prop_or_hidden_leaves_the_outline_and_a_width_change_shows_at_once()
    {
        LoadScene(_ => { });
        var (outline, root, piece, nested, _, pieceObject) = Prop();
        using var window = new OutlineRecorder();
        outline.Width = 1f;
        window.Frame();

        // Nested is a child of the piece and leaves with it, so only the root's mesh stays
        // outlined and both others return to the plain pass.
        pieceObject.Transform.SetParent(null);
        outline.Width = 4f;
        window.Frame();
        Assert.Equal(4f, Assert.Single(window.Outlines).Width);
        Assert.Equal([root], window.Outlined.Select(d => d.Mesh));
        Assert.Contains(piece, window.Platform.LastMeshes.Select(d => d.Mesh));
        Assert.Contains(nested, window.Platform.LastMeshes.Select(d => d.Mesh));

        // Back under the prop but inactive, the piece must be missing from both lists, unlike the
        // detached piece above, which was still drawn plainly.
        pieceObject.Transform.SetParent(outline.Transform);
        pieceObject.SetActive(false);
        window.Frame();
        Assert.Equal([root], window.Outlined.Select(d => d.Mesh));
        Assert.DoesNotContain(piece, window.Platform.LastMeshes.Select(d => d.Mesh));
    }

    [Fact]
    public void Headless_frames_collect_no_outline()
    {
        LoadScene(_ => { });
        var (outline, _, _, _, _, _) = Prop();
        outline.Width = 3f;
        // Frames steps the base class's host, not a drawing one. The width of 3 would show in a
        // window, so the empty lists come from the host, and even the stranger's mesh is not
        // collected.
        Frames(2);

        Assert.Empty(Host.LastFrame.Outlines);
        Assert.Empty(Host.LastFrame.OutlinedMeshes);
        Assert.Empty(Host.LastFrame.Meshes);
    }
}
