using Information;
using Managers;
using Railblade.Engine.Preferences;
using Railblade.Game.Tests.Run;
using Systems.UI;
using Types;

namespace Railblade.Game.Tests.Weapons;

public sealed class SwingBudgetTests
{
    /// <summary>Saved katana upgrade levels of models 0, 1 and 2: with 3 swings and 1 more a level, they give 3, 4 and 6 swings.</summary>
    static readonly int[] KatanaLevels = [0, 1, 3];

    readonly RunWorld _world = new();

    public static TheoryData<int, float, string, int> Choices => new()
    {
        // saved choice, unlock progress, slide buttons pressed, swings
        { 1, 4f, "", 4 },
        { 2, 4f, "", 6 },
        { 0, 4f, "R", 4 },
        { 0, 4f, "RRL", 4 },
        { 2, 4f, "L", 4 },
        { 1, 4f, "RR", 3 },
        // Model 1 is still locked: the run starts with model 0, the last open one looked at.
        { 0, 0f, "R", 3 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_swings_come_from_the_katana_upgrade_of_the_model_the_run_starts_with(int saved, float progress, string presses, int swings)
    {
        for (var model = 0; model < KatanaLevels.Length; model++)
            for (var level = 0; level < KatanaLevels[model]; level++)
                UpgradeManager.Upgrade(UpgradeType.Katana, false, model);
        Prefs.SetInt(ChangeWeaponSystem.SelectedWeaponKey, saved);
        WeaponPopupManager.SetProgress(progress);
        _world.Point(0).Point(RunWorld.FarAway).Start();
        foreach (var button in presses)
            _world.Pointer.Click(button == 'R' ? _world.Ui.rightSlideButton! : _world.Ui.leftSlideButton!, _world.Engine);

        _world.PressStart();

        var icons = new List<UiImageInformation>();
        _world.Ui.katanaPanel!.GetComponentsInChildren(icons, includeInactive: true);
        Assert.Equal(swings, icons.Count);
        var left = 0;
        Assert.True(SliceManager.TrySlice(ref left));
        Assert.Equal(swings - 1, left);
    }
}
