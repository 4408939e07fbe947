using Railblade.Engine.Assets;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Slicing;

/// <summary>The look of the faces a cut opens; content registers one under <see cref="AssetName"/>.</summary>
public sealed record SliceMaterial(string Name, Color Color)
{
    /// <summary>The name the cut-face material is registered under in <see cref="AssetRegistry"/>.</summary>
    public const string AssetName = "Slice";

    /// <summary>Used while no cut-face material has been registered.</summary>
    public static SliceMaterial Fallback { get; } = new(AssetName, new Color(200, 24, 24));

    /// <summary>The registered cut-face material, or <see cref="Fallback"/>.</summary>
    public static SliceMaterial Current =>
        AssetRegistry.TryGet<SliceMaterial>(AssetName, out var material) ? material : Fallback;
}
