/*
 * Carries references and no logic of its own: single references begin as null and lists begin
 * empty, so code that reads them before they are assigned finds nothing to work with.
 */
using Information;
using Railblade.Engine.Objects;
using Railblade.Engine.UI;
using Structs;

namespace Kivo.Emitter;

/// <summary>The in-level UI's references, set when the game scene is built and read by the systems.</summary>
public sealed class UIEmitter : Component
{
    public Text? moneyText;
    public Canvas? playerCanvas;
    public GameObject? weaponBlockedPanel;
    public Text? weaponBlockedText;
    public RectTransform? playerLogsRectTransform;
    public Button? rightSlideButton;
    public Button? leftSlideButton;
    /// <summary>
    /// The elements are structs, so indexing yields a copy; to replace a button or label, change
    /// the copy and store it back at the same index.
    /// </summary>
    public List<UpgradeButtonStruct> upgradeButtons = new();
    public GameObject? upgradesPanel;
    public RectTransform? progressBarParent;
    public Text? levelText;
    /// <summary>
    /// Starts as an empty list, not null, so entries can be added straight away.
    /// </summary>
    public List<RectTransform> progressBarFills = new();
    public List<Text> progressBarLevelTexts = new();
    public List<RectTransform> outLines = new();
    public GameObject? losePanel;
    public Button? restartButton;
    public GameObject? katanaPanel;
    public GameObject? shurikenPanel;
    public Transform? locationContainer;
    public Button? startButton;
    public Text? comboText;
    public InfinityTutorialInformation? inifnityTutorial;
    public EarlySwipeInformation? earlySwipe;
    public KatanaShowcaseInformation? katanaShowcase;
}
