using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;

namespace Kivo.Emitter;

/// <summary>
/// The pause menu's references: the backdrop shown while paused, its two pages, their controls
/// and, for each control, the frame that marks it as the one the keys act on.
/// </summary>
public sealed class PauseMenuEmitter : Component
{
    /// <summary>The dimmed backdrop holding both pages; shown while the game is paused.</summary>
    public GameObject? root;
    public GameObject? mainPage;
    public GameObject? settingsPage;

    public Button? resumeBtn;
    public Button? restartBtn;
    public Button? settingsBtn;
    public Button? quitBtn;

    public Slider? musicSlider;
    public Text? musicValue;
    public Slider? soundSlider;
    public Text? soundValue;
    public Button? fullScreenBtn;
    public Text? fullScreenState;
    public Button? frameMeterBtn;
    public Text? frameMeterState;
    public Button? vibrationBtn;
    public Text? vibrationState;
    public Button? backBtn;

    /// <summary>The pills behind the toggles' ON / OFF, coloured by the state.</summary>
    public Image? fullScreenPill;
    public Image? frameMeterPill;
    public Image? vibrationPill;
    public Color onColor = Color.White;
    public Color offColor = Color.White;

    /// <summary>One line on each page telling whether the sound is muted and that M switches it.</summary>
    public Text[] muteLines = [];
    public Text? versionText;

    /// <summary>The focus frames of the main page's items: resume, restart, settings, quit.</summary>
    public GameObject[] mainFocus = [];

    /// <summary>The focus frames of the settings page's items: music, sound, full screen, frame meter, vibration, back.</summary>
    public GameObject[] settingsFocus = [];

    /// <summary>True in a level's scene, where restarting reports the level as failed; false before any level (loading).</summary>
    public bool inLevel;
}
