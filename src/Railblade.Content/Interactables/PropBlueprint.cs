using Kivo.Type;
using Railblade.Engine.Rendering;

namespace Railblade.Content.Interactables;

/// <summary>
/// How an exploding prop is put together: its pieces in the prop's frame (foot on the origin) and
/// the joints between them. <see cref="Tree"/> is set for the trees, whose pieces a black hole swallows.
/// </summary>
internal sealed record PropBlueprint(string Name, PropPiece[] Pieces, PropJoint[] Joints, InanimateTreeColors? Tree = null);

/// <summary>One piece: its mesh drawn about its own origin, where it sits in the prop, and the box that is its solid shape.</summary>
internal sealed record PropPiece(string Name, Mesh Mesh, Vector3 Position, Quaternion Rotation, Vector3 Size)
{
    public PropPiece(string name, Mesh mesh, Vector3 position, Vector3 size) : this(name, mesh, position, Quaternion.Identity, size)
    {
    }
}

/// <summary>Holds piece <see cref="Piece"/> to piece <see cref="HeldTo"/> (indices into the pieces); a joint that <see cref="Breaks"/> lets go at the explosion.</summary>
internal readonly record struct PropJoint(int Piece, int HeldTo, bool Breaks);
