using Information;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;

namespace Railblade.Content.Interactables;

/// <summary>
/// Builds an exploding prop from its blueprint: a root carrying the prop's component, an outline
/// and a box around every piece (the prop's own collider), with each piece a child on a kinematic
/// rigidbody of its own, held to the others by the blueprint's joints.
/// </summary>
internal static class ExplodingPropBuilder
{
    /// <summary>Kilograms per cubic unit of a piece's box: light, so that the same push throws a crate and a lantern alike far enough to read.</summary>
    const float Density = 120f;

    const float LightestPiece = 0.5f;
    const float HeaviestPiece = 40f;

    /// <summary>The own collider reaches this far past the pieces, so that a blade grazing a piece finds the prop.</summary>
    const float ColliderMargin = 0.04f;

    /// <summary>
    /// The prop at <paramref name="scale"/>. Scaled before its pieces are made, so that their
    /// shapes and the poses the joints hold are those of the scaled prop.
    /// </summary>
    public static GameObject Build(PropBlueprint blueprint, float scale)
    {
        var root = new GameObject(blueprint.Name) { Layer = Layers.DefaultNumber };
        root.Transform.LocalScale = new Vector3(scale);
        var info = new InanimateBodyColliderInformatiion();

        var bodies = new Rigidbody[blueprint.Pieces.Length];
        for (var i = 0; i < bodies.Length; i++)
            bodies[i] = AddPiece(root.Transform, blueprint.Pieces[i], blueprint.Tree is not null);
        var breaking = new List<FixedJoint>();
        foreach (var joint in blueprint.Joints)
        {
            var fixedJoint = bodies[joint.Piece].GameObject.AddComponent(new FixedJoint { ConnectedBody = bodies[joint.HeldTo] });
            if (joint.Breaks) breaking.Add(fixedJoint);
        }

        var (center, size) = Enclosing(blueprint.Pieces);
        var own = root.AddComponent(new BoxCollider { Center = center, Size = size + new Vector3(2f * ColliderMargin) });
        var outline = root.AddComponent(new Outline { Color = PropColors.Outline });
        info.SelfCollider = own;
        info.bodyParts = [.. bodies];
        info.breakingJoints = breaking;
        info.outlines = [outline];
        info.isTree = blueprint.Tree is not null;
        info.treeColor = blueprint.Tree ?? default;
        root.AddComponent(info);
        return root;
    }

    static Rigidbody AddPiece(Transform root, PropPiece piece, bool tree)
    {
        var obj = new GameObject(piece.Name) { Layer = Layers.DefaultNumber };
        if (tree) obj.Tag = Tags.DestroyableTree;
        obj.Transform.SetParent(root, keepWorldPose: false);
        obj.Transform.LocalPosition = piece.Position;
        obj.Transform.LocalRotation = piece.Rotation;
        obj.AddComponent(new MeshRenderer { Mesh = piece.Mesh });
        obj.AddComponent(new BoxCollider { Size = piece.Size });
        return obj.AddComponent(new Rigidbody { IsKinematic = true, Mass = MassOf(piece.Size) });
    }

    /// <summary>Mass roughly by size, kept within a span where the physics stays steady.</summary>
    public static float MassOf(Vector3 size) => Math.Clamp(size.X * size.Y * size.Z * Density, LightestPiece, HeaviestPiece);

    /// <summary>The box in the prop's frame that holds every piece's box, turned as the piece is.</summary>
    static (Vector3 Center, Vector3 Size) Enclosing(PropPiece[] pieces)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in pieces)
        {
            var half = piece.Size * 0.5f;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                var p = piece.Position + Vector3.Transform(local, piece.Rotation);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return ((min + max) * 0.5f, max - min);
    }
}
