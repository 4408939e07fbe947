/*
 * Builds a one-scene fixture in which three upgrade buttons are run by an UpgradeSystem. The
 * constructor only registers the scene; Open stores the coins, loads it and steps a frame, so that
 * the starter's Start publishes the emitter and the upgrade data and initialises the system. Tests
 * then click through the shared pointer and read Records or the button structs. The data and event
 * pools are static, and the starter clears them when it is destroyed.
 */
using Data;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;
using Railblade.Game.Tests.Support;
using Structs;
using Systems.UI;
using Types;

namespace Railblade.Game.Tests.Hud;

/// <summary>
/// The pre-level panel alone: the money, katana and shuriken buttons side by side, the start
/// button and the upgrade system that runs them, on a fresh save with the coins a test gives.
/// </summary>
public sealed class UpgradePanel
{
    public readonly TestPointer Pointer = new();
    public readonly TestEngine Engine;
    public readonly List<object> Records = new();
    public UpgradesData Upgrades = new()
    {
        upgrades =
        [
            new() { type = UpgradeType.Money, maxLevel = 5, initialCost = 100, additionalCost = 50 },
            new() { type = UpgradeType.Katana, maxLevel = 5, initialCost = 150, additionalCost = 100 },
            new() { type = UpgradeType.Shuriken, maxLevel = 5, initialCost = 120, additionalCost = 80 },
        ],
    };
    public UIEmitter Ui = null!;

    public UpgradePanel()
    {
        Engine = new TestEngine(new Railblade.Engine.Hosting.GameHostOptions { Input = Pointer });
        Engine.AddScene("Panel", Build);
        // Subscribed before the scene can load, so records sent while the system initialises are
        // kept too.
        GEventPool.RecordSent += Records.Add;
    }

    /// <summary>
    /// Read by position in the order Build adds the buttons, so Open must have run first: until
    /// then Ui is null.
    /// </summary>
    public UpgradeButtonStruct Money => Ui.upgradeButtons[0];
    public UpgradeButtonStruct Katana => Ui.upgradeButtons[1];
    public UpgradeButtonStruct Shuriken => Ui.upgradeButtons[2];

    /// <summary>Opens the panel with <paramref name="coins"/> and katana <paramref name="weapon"/> announced.</summary>
    public UpgradePanel Open(int coins, int weapon = 0)
    {
        // Stored before the load, so the value is in place when the starter calls
        // MoneyManager.Init.
        Railblade.Engine.Preferences.Prefs.SetInt(MoneyManager.MoneyKey, coins);
        Engine.LoadScene(0);
        Engine.Step();
        // Sent only after the step, because the upgrade system does not exist until the starter's
        // Start has run.
        GEventPool.SendMessage(new ChangeWeaponEvent(weapon));
        return this;
    }

    public void Click(UpgradeButtonStruct upgrade) => Pointer.Click(upgrade.button!, Engine);

    void Build(Railblade.Engine.Scenes.Scene _)
    {
        var canvas = UiBuilder.CreateCanvas("ui", new Vector2(720, 1280));
        Ui = canvas.GameObject.AddComponent<UIEmitter>();
        Ui.startButton = UiBuilder.CreateButton(canvas, "start", "START", new Vector2(200, 100), Color.White, Color.Black);
        Ui.startButton.RectTransform.AnchoredPosition = new Vector2(0, 300);
        (UpgradeType Type, bool Universal)[] kinds = [(UpgradeType.Money, true), (UpgradeType.Katana, false), (UpgradeType.Shuriken, true)];
        for (var i = 0; i < kinds.Length; i++)
        {
            var button = UiBuilder.CreateButton(canvas, $"{kinds[i].Type}", "", new Vector2(200, 200), Color.White, Color.Black);
            // Gives x = -220, 0 and 220, so buttons 200 wide stand 20 apart and a click meets just
            // one.
            button.RectTransform.AnchoredPosition = new Vector2(-220 + i * 220, -300);
            Ui.upgradeButtons.Add(new UpgradeButtonStruct
            {
                name = kinds[i].Type.ToString(),
                universalUpgrade = kinds[i].Universal,
                button = button,
                upgradeType = kinds[i].Type,
                nameText = UiBuilder.CreateText(button, "name", "", 20, Color.Black),
                levelText = UiBuilder.CreateText(button, "level", "", 20, Color.Black),
                costText = UiBuilder.CreateText(button, "cost", "", 20, Color.Black),
            });
        }
        new GameObject("starter").AddComponent(new PanelStarter(this));
    }

    sealed class PanelStarter(UpgradePanel panel) : Component
    {
        readonly GSystem _system = new();

        protected override void Start()
        {
            // The pools are filled before Initialize, so the system can find its data there from
            // its first moment.
            MoneyManager.Init();
            GDataPool.Set(panel.Ui);
            GDataPool.Set(panel.Upgrades);
            _system.Add(new UpgradeSystem());
            _system.Initialize();
        }

        protected override void OnDestroy()
        {
            GDataPool.Clear();
            GEventPool.Clear();
        }
    }
}
