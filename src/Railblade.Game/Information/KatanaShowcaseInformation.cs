using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;

namespace Information;

/// <summary>
/// The katana on show before a level: its picture, its name, its swings and the names of the
/// katanas the two arrows lead to, with the row of notices above the start button (a katana just
/// unlocked, or the first-time line).
/// </summary>
public sealed class KatanaShowcaseInformation : Component
{
    /// <summary>Everything of the showcase, hidden when the run starts.</summary>
    public GameObject? root;

    public Image? picture;
    public Text? nameText;

    /// <summary>The plate of the swings, beside the lock while the katana is locked and alone in the middle otherwise.</summary>
    public RectTransform? swingsPlate;
    public Text? swingsText;

    /// <summary>The labels of the left and right arrows: the names of the katanas they show.</summary>
    public Text? previousName;
    public Text? nextName;

    /// <summary>The announcement of a newly unlocked katana.</summary>
    public GameObject? unlockedNotice;
    public Text? unlockedText;

    /// <summary>The line that tells a new player how to cut.</summary>
    public GameObject? firstTimeNotice;

    /// <summary>The picture's tint while the katana is locked.</summary>
    public Color lockedTint = new(96, 96, 104);

    /// <summary>Where the swings plate sits alone, and beside the lock.</summary>
    public Vector2 swingsAlone;
    public Vector2 swingsBeside;

    /// <summary>Tints the picture and moves the swings plate for a locked or an open katana.</summary>
    public void ShowLocked(bool locked)
    {
        if (picture is not null) picture.Color = locked ? lockedTint : Color.White;
        if (swingsPlate is not null) swingsPlate.AnchoredPosition = locked ? swingsBeside : swingsAlone;
    }
}
