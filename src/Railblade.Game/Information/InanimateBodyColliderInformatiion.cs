using Kivo.Type;
using Railblade.Engine.Objects;

namespace Information;

/// <summary>A level prop that explodes when a weapon hits it.</summary>
public sealed class InanimateBodyColliderInformatiion : Component
{
    /// <summary>The prop is a tree: its explosion reports an achievement.</summary>
    public bool isTree;

    /// <summary>The tree's colour, reported with the achievement.</summary>
    public InanimateTreeColors treeColor;
}
