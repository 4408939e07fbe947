using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Information;

/// <summary>One swing or throw icon: its coloured face fades away when the action is spent, showing the grey one beneath.</summary>
public sealed class UiImageInformation : Component
{
    /// <summary>Opaque white while the action is available, faded to transparent once it is spent.</summary>
    public Image? colorImage;

    /// <summary>Left as it is; it shows through once the coloured face has faded.</summary>
    public Image? grayImage;
}
