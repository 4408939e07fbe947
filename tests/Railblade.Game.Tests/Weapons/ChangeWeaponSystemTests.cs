/*
 * Checks choosing a katana before a run: which model is shown, which choice is saved and which
 * changes are announced. Spawn writes the saved choice and unlock progress and starts a one-point
 * level, Press clicks the slide buttons, and the tests compare Shown, Saved and the announced
 * indices. The three can differ on purpose: a locked katana may be shown and announced without
 * being saved.
 */
using Kivo.Event;
using Managers;
using Railblade.Engine.Objects;
using Railblade.Engine.Preferences;
using Railblade.Game.Tests.Run;
using Structs;
using Systems.UI;

namespace Railblade.Game.Tests.Weapons;

public sealed class ChangeWeaponSystemTests
{
    readonly RunWorld _world = new();
    readonly List<int> _announced = new();

    /// <summary>
    /// Field initialisers run first, so the world exists before this subscription, and the
    /// subscription is in place before Spawn causes the first announcement.
    /// </summary>
    public ChangeWeaponSystemTests()
    {
        GEventPool.RecordSent += record =>
        {
            if (record is ChangeWeaponEvent change) _announced.Add(change.WeaponIndex);
        };
    }

    /// <summary>A one-point level with <paramref name="models"/> katanas, the given saved choice and unlock progress.</summary>
    void Spawn(int savedChoice, float progress = 4f, int models = 3)
    {
        _world.Weapons.weapons = [.. Enumerable.Range(0, models).Select(i => new WeaponStruct { prefab = RunWorld.KatanaModel(i) })];
        Prefs.SetInt(ChangeWeaponSystem.SelectedWeaponKey, savedChoice);
        WeaponPopupManager.SetProgress(progress);
        // The models, the saved choice and the progress must be in place before this, because the
        // katana is picked when the player spawns.
        _world.Point(0).Start();
    }

    List<GameObject> Models => [.. _world.Player.katanaPivot!.Children.Select(c => c.GameObject).Where(o => o.Name.StartsWith("test-katana", StringComparison.Ordinal))];

    /// <summary>
    /// Single fails unless exactly one model is active, so reading this also checks that the others
    /// are hidden.
    /// </summary>
    int Shown => Assert.Single(Models.Select((model, index) => (model, index)), m => m.model.ActiveSelf).index;

    static int Saved => Prefs.GetInt(ChangeWeaponSystem.SelectedWeaponKey, -1);

    void Press(char button) => _world.Pointer.Click(button == 'R' ? _world.Ui.rightSlideButton! : _world.Ui.leftSlideButton!, _world.Engine);

    [Fact]
    public void The_saved_katana_is_shown_under_the_pivot_and_announced_when_the_player_spawns()
    {
        Spawn(savedChoice: 1);

        Assert.Equal(3, Models.Count);
        Assert.All(Models, m => Assert.Equal(Vector3.Zero, m.Transform.LocalPosition));
        Assert.Equal(1, Shown);
        Assert.Equal([1], _announced);
        var spawned = _world.Names.ToList().IndexOf(nameof(SpawnPlayerEvent));
        Assert.Equal(nameof(ChangeWeaponEvent), _world.Names.ElementAt(spawned + 1));
    }

    /// <summary>
    /// Traced for three models, "LLRL" from 1 goes to 0, wraps to 2, wraps back to 0 and wraps to 2
    /// again. With one model each press lands on 0.
    /// </summary>
    public static TheoryData<int, int, string, int> Cycles => new()
    {
        // models, saved choice, buttons pressed, katana shown after them
        { 3, 2, "R", 0 },
        { 3, 0, "L", 2 },
        { 3, 0, "RRR", 0 },
        { 3, 1, "LLRL", 2 },
        { 1, 0, "L", 0 },
        { 1, 0, "R", 0 },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void The_slide_buttons_cycle_through_the_katanas_and_wrap_both_ways(int models, int saved, string presses, int expected)
    {
        Spawn(saved, models: models);
        foreach (var button in presses) Press(button);

        Assert.Equal(expected, Shown);
        Assert.Equal(expected, Saved);
        // One announcement comes from the spawn and one from each press, even when a single model
        // leaves the index unchanged.
        Assert.Equal(presses.Length + 1, _announced.Count);
        Assert.Equal(expected, _announced[^1]);
    }

    /// <summary>
    /// Three models make 0 to 2 valid: 3 is the first index past the end, 7 lies well beyond it and
    /// -1 lies below.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_saved_choice_outside_the_list_falls_back_to_the_first_katana(int saved)
    {
        Spawn(saved);

        Assert.Equal(0, Shown);
        Assert.Equal([0], _announced);
        // The fallback is also written back, replacing the bad saved value.
        Assert.Equal(0, Saved);
    }

    [Fact]
    public void A_locked_katana_is_shown_with_its_lock_but_the_run_starts_with_the_last_open_one()
    {
        // Progress 1.5 leaves model 1 open and model 2 locked.
        Spawn(savedChoice: 1, progress: 1.5f);
        Press('R');

        Assert.Equal(2, Shown);
        Assert.True(_world.Ui.weaponBlockedPanel!.ActiveSelf);
        Assert.Equal("unlock on 4 level", _world.Ui.weaponBlockedText!.Value);
        Assert.Equal(1, Saved);

        _world.PressStart();

        Assert.Equal(1, Shown);
        Assert.Equal(1, Saved);
        Assert.False(_world.Ui.weaponBlockedPanel.ActiveSelf);
        var start = _world.Names.ToList().IndexOf(nameof(StartGameEvent));
        Assert.Equal(nameof(ChangeWeaponEvent), _world.Names.ElementAt(start + 1));
        // The spawn announces 1, the press announces the locked 2, and the start goes back to 1.
        Assert.Equal([1, 2, 1], _announced);
    }

    [Fact]
    public void On_a_fresh_save_the_next_katana_is_locked_and_start_keeps_the_first()
    {
        Spawn(savedChoice: 0, progress: 0f);
        Press('R');
        Assert.Equal(1, Shown);
        Assert.True(_world.Ui.weaponBlockedPanel!.ActiveSelf);

        Press('L');
        Assert.False(_world.Ui.weaponBlockedPanel.ActiveSelf);
        Press('L');
        // Going left from 0 wraps to the last model, which is locked too, so the start must return
        // to 0.
        Assert.Equal(2, Shown);

        _world.PressStart();
        Assert.Equal(0, Shown);
        Assert.Equal(0, Saved);
    }

    [Fact]
    public void The_start_fixes_the_choice_by_hiding_the_slide_buttons_and_the_upgrades()
    {
        Spawn(savedChoice: 0);
        var right = _world.Ui.rightSlideButton!;
        // The centre is read while the button is still visible, so the same spot can be pressed
        // once it is hidden.
        var where = right.RectTransform.GetPixelRect().Center;
        _world.PressStart();

        Assert.False(right.GameObject.ActiveSelf);
        Assert.False(_world.Ui.leftSlideButton!.GameObject.ActiveSelf);
        Assert.False(_world.Ui.upgradesPanel!.ActiveSelf);

        _world.Pointer.Position = where;
        _world.Pointer.Held = true;
        _world.Engine.Step(2);
        _world.Pointer.Held = false;
        _world.Engine.Step();
        Assert.Equal(0, Shown);
        // The spawn's announcement stands alone: the shown katana was already open, so the start
        // had nothing to change.
        Assert.Equal([0], _announced);
    }
}
