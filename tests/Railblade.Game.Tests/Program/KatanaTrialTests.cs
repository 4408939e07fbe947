/*
 * Lets the autoplayer act as the input of the real game scene and records, in order, which buttons
 * it presses before the level starts. The constructor builds the engine and registers the shipped
 * scenes; PlayUntilStart then sets the save's progress, loads the scene and fills _presses, which
 * the tests compare with the exact list expected.
 */
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Managers;
using Railblade.Autoplay;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Engine.Hosting;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Program;

/// <summary>The bot on the pre-level screen of the real game scene, with the katana arrows' and START's presses counted.</summary>
public sealed class KatanaTrialTests
{
    readonly TestEngine _engine;
    readonly List<string> _presses = new();

    public KatanaTrialTests()
    {
        _engine = new TestEngine(new GameHostOptions { Input = new Autoplayer() });
        GameScenes.Register(DataLoader.Load(ContentFolder.ShippedDirectory));
    }

    void PlayUntilStart(float progress, bool lockedPanelShown = false)
    {
        // Progress is set before the scene loads, and one step is run before the UI is fetched, so
        // that the counters are attached to the loaded scene's own buttons.
        WeaponPopupManager.SetProgress(progress);
        _engine.LoadScene(GameScenes.GameSceneIndex);
        _engine.Step();
        var ui = GDataPool.Get<UIEmitter>();
        ui.rightSlideButton!.Clicked += () => _presses.Add("right");
        ui.leftSlideButton!.Clicked += () => _presses.Add("left");
        GEventPool.AddListener<StartGameEvent>(_ => _presses.Add("START"));
        if (lockedPanelShown) ui.weaponBlockedPanel!.SetActive(true);
        // Stops at START or after 600 frames. If the bot never starts the level, "START" is
        // missing from the list and the comparison fails.
        for (var frame = 0; frame < 600 && !_presses.Contains("START"); frame++) _engine.Step();
    }

    /// <summary>
    /// The step lies at 1: 0.9 still leaves one katana, 1 unlocks a second. At 3.5 the arrow is
    /// still pressed once, not once for each katana.
    /// </summary>
    public static readonly TheoryData<float, string[]> Saves = new()
    {
        { 0f, ["START"] },
        { 0.9f, ["START"] },
        { 1f, ["right", "START"] },
        { 3.5f, ["right", "START"] },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void The_bot_tries_the_right_arrow_once_only_when_more_than_one_katana_is_unlocked(float progress, string[] presses)
    {
        PlayUntilStart(progress);
        Assert.Equal(presses, _presses);
    }

    [Fact]
    public void While_the_locked_katana_panel_shows_the_bot_presses_on_at_most_once_round_the_katanas()
    {
        // With progress 0 and the panel forced on, the bot must give up after one round: for three
        // katanas that is right, right, right, START.
        PlayUntilStart(0f, lockedPanelShown: true);
        var katanas = GDataPool.Get<Data.WeaponsData>().weapons.Count;
        Assert.Equal([.. Enumerable.Repeat("right", katanas), "START"], _presses);
    }
}
