using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Tests.Support;
using static Railblade.Engine.Tweens.Tweens;

namespace Railblade.Engine.Tests.Core;

/// <summary>An error in a routine or a tween's completion ends only that piece, and the run still counts it as an error.</summary>
public sealed class CaughtErrorTests : EngineTest
{
    sealed class Owner : Component;

    static IEnumerator<object?> Failing()
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    [Fact]
    public void A_failing_routine_and_a_failing_tween_completion_are_counted_and_the_first_is_kept()
    {
        LoadScene(_ => { });
        var thing = new GameObject("Thing");
        var owner = thing.AddComponent<Owner>();
        owner.StartRoutine(Failing());
        MoveTo(thing.Transform, Vector3.One, 0.1f).OnComplete(() => throw new InvalidOperationException("tween broke"));

        Frames(20);

        Assert.Equal(2, GameHost.CallbackErrors);
        Assert.Equal("routine broke", GameHost.FirstCallbackError?.Error.Message);
        Assert.True(thing.Exists);
    }
}
