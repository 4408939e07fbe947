using Railblade.Engine.Assets;
using Railblade.Engine.Logging;
using Railblade.Engine.UI;

namespace Managers;

/// <summary>Puts a named picture of the content on a UI image.</summary>
public static class WeaponPictureManager
{
    /// <summary>Shows the picture <paramref name="pictureName"/> on <paramref name="image"/>; an unknown name leaves the plain rectangle and logs a warning.</summary>
    public static void Show(Image? image, string pictureName)
    {
        if (image is null) return;
        if (AssetRegistry.TryGet<IReadOnlyList<UiShape>>(pictureName, out var shapes))
        {
            image.Shapes = shapes;
            return;
        }
        Log.Warning($"Picture \"{pictureName}\" not found");
        image.Shapes = null;
    }
}
