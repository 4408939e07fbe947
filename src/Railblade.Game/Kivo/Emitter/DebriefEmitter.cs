/*
 * Holds references to the end-of-level screen's controls and has no behaviour of its own; each
 * field is null until outside code assigns it, so assignment must come before use.
 */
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
}
