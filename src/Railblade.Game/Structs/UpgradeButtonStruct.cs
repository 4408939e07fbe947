using Railblade.Engine.UI;
using Types;

namespace Structs;

/// <summary>One upgrade button of the pre-level panel, as authored, with the labels it fills.</summary>
public record struct UpgradeButtonStruct
{
    /// <summary>Title shown on the button.</summary>
    public string name;

    /// <summary>True: one level shared by every katana; false: a level of its own per katana.</summary>
    public bool universalUpgrade;

    /// <summary>The purchase button.</summary>
    public Button? button;

    /// <summary>The table row and the saved level the button uses.</summary>
    public UpgradeType upgradeType;

    public Text? nameText;
    public Text? levelText;

    /// <summary>Shows the price, or "MAX LEVEL".</summary>
    public Text? costText;
}
