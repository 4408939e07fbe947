using Railblade.Engine.UI;

namespace Kivo.Emitter;

/// <summary>One upgrade button of the pre-level panel with its labels.</summary>
public struct UpgradeButtonStruct
{
    public Button? button;
    public Text? priceText;
    public Text? levelText;
}
