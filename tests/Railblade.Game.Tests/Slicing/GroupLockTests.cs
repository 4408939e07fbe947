/*
 * Verifies that the first slice in slow motion picks the lowest enemy group it touches and that
 * later slices cannot cut another. Cuts are observed through the listener, which notes the group
 * of each destroyed root body.
 */
using Information;
using Kivo.Event;
using Types;

namespace Railblade.Game.Tests.Slicing;

public sealed class GroupLockTests
{
    readonly SliceWorld _world = new();
    readonly List<int> _cutGroups = new();

    public GroupLockTests() => GEventPool.AddListener<RootBodyDestroyedEvent>(e => _cutGroups.Add(e.EnemyInformation.groupIndex));

    /// <summary>One enemy of each group, side by side, and a level plane through all their chests.</summary>
    (List<EnemyInformation> Enemies, Railblade.Engine.Objects.Transform Plane) Line(int[] groups)
    {
        // Enemies stand two units apart: three groups give x = -3, -1 and 1.
        var enemies = groups.Select((group, i) => _world.Ninja(group, x: 2f * i - groups.Length)).ToList();
        return (enemies, _world.PlaneThrough(enemies[0], level: true));
    }

    [Theory]
    [InlineData(new[] { 2, 1 })]
    [InlineData(new[] { 1, 2 })]
    [InlineData(new[] { 3, 1, 2 })]
    [InlineData(new[] { 4, 2, 5, 3 })]
    public void The_first_slice_of_a_slow_motion_cuts_only_the_lowest_group_it_names_and_keeps_that_lock(int[] groups)
    {
        var (enemies, plane) = Line(groups);
        var lowest = groups.Min();
        GEventPool.SendMessage(new StartSlowMotionEvent(SlowMotionType.Run));

        _world.SliceAll(enemies, plane);
        // The one enemy cut is expected to report twice, hence the repeated group.
        Assert.Equal([lowest, lowest], _cutGroups);

        // Offers only the other groups; an unchanged list shows the lock held.
        _world.SliceAll([.. enemies.Where(e => e.groupIndex != lowest)], plane);
        Assert.Equal([lowest, lowest], _cutGroups);
    }
}
