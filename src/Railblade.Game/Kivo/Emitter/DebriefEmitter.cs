using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Kivo.Emitter;

/// <summary>The end-of-level screen's references.</summary>
public sealed class DebriefEmitter : Component
{
    public GameObject? root;
    public Image? background;
    public RectTransform? header;
    public RectTransform? footer;
    public RectTransform? smallStart;
    public Button? noThanksBtn;
    public Button? collectBtn;
    public Text? collectBtnTxt;
    public Text? moneyText;
    public GameObject? weaponPopup;
    public Image? weaponBlack;
    public Image? weaponWhite;
    public Image? weaponColor;

    /// <summary>The panel that holds the screen's content over the dimmed level; it fades in with the background.</summary>
    public UiGroup? panel;

    /// <summary>The coins the cuts of the level brought, beside the reward.</summary>
    public Text? levelCoinsText;

    /// <summary>The name of the katana the picture shows, above it, and its progress in per cent, below it.</summary>
    public Text? nextKatanaName;
    public Text? nextKatanaProgress;

    /// <summary>The line that says a rewarded ad closed early paid the plain reward.</summary>
    public Text? adNoticeText;
}
