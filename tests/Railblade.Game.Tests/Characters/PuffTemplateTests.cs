/*
 * Checks that the enemy puff plays from the first step, still exists half a duration later and,
 * after one and a half durations in all, has removed itself from the scene.
 */
using Railblade.Content.Characters;
using Railblade.Engine.Effects;

namespace Railblade.Game.Tests.Characters;

public sealed class PuffTemplateTests
{
    readonly CharacterWorld _world = new();

    [Fact]
    public void The_puff_plays_once_and_then_removes_itself()
    {
        var puff = _world.Spawn(CharacterTemplates.EnemyPuff);
        _world.Engine.Step();
        Assert.True(puff.GetComponent<ParticleEffect>()!.IsPlaying);

        _world.Engine.StepSeconds(PuffTemplate.Duration * 0.5);
        Assert.True(puff.Exists);

        _world.Engine.StepSeconds(PuffTemplate.Duration);
        Assert.False(puff.Exists);
    }
}
