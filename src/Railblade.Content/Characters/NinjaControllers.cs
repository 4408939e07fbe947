using Railblade.Engine.Animation;
using Systems.Enemy;

namespace Railblade.Content.Characters;

/// <summary>
/// The enemies' state machines. Both run on the trigger "Run" and attack on the trigger "Attack"
/// with the variant in the integer "Animation"; an attack that has played out goes back to the
/// run, where the next "Attack" starts it again. The runner waits in a guarded idle; the leaper
/// crouches on its ledge and leaps down before it runs.
/// </summary>
public static class NinjaControllers
{
    public const string RunParameter = "Run";
    public const string AttackParameter = "Attack";
    public const string AnimationParameter = "Animation";

    public const string IdleState = "Idle";
    public const string RunState = "Run";
    public const string LeapState = "Leap";

    /// <summary>The number of attack variants, states "Attack0" to "Attack2".</summary>
    public const int AttackCount = 3;

    const float IntoRunBlend = 0.15f;
    const float IntoAttackBlend = 0.1f;
    const float OutOfAttackBlend = 0.2f;
    const float LandingBlend = 0.08f;

    public static string AttackState(int variant) => "Attack" + variant;

    /// <summary>The runner's controller: Idle, Run and the attacks, all on the ground.</summary>
    public static AnimatorController Runner()
    {
        var controller = NewController("Ninja");
        controller.AddState(IdleState, NinjaClips.Idle());
        controller.AddState(RunState, NinjaClips.Run());
        AddAttacks(controller);
        controller.AddTransition(IdleState, RunState).WhenTrigger(RunParameter).WithBlend(IntoRunBlend);
        AddAttackTransitions(controller, IdleState);
        AddAttackTransitions(controller, RunState);
        return controller;
    }

    /// <summary>The leaper's controller: crouched on its ledge, it leaps down on "Run" (its <see cref="LeapDescent"/> brings it to the ground) and then runs and attacks there.</summary>
    public static AnimatorController Leaper()
    {
        var controller = NewController("NinjaJump");
        controller.AddState(IdleState, NinjaClips.Crouch());
        controller.AddState(LeapState, NinjaClips.Leap());
        controller.AddState(RunState, NinjaClips.Run());
        AddAttacks(controller);
        controller.AddTransition(IdleState, LeapState).WhenTrigger(RunParameter).WithBlend(IntoAttackBlend);
        controller.AddTransition(LeapState, RunState).WithExitTime().WithBlend(LandingBlend);
        AddAttackTransitions(controller, RunState);
        return controller;
    }

    static AnimatorController NewController(string name)
    {
        var controller = new AnimatorController(name);
        controller.AddParameter(RunParameter, AnimatorParameterType.Trigger);
        controller.AddParameter(AttackParameter, AnimatorParameterType.Trigger);
        controller.AddParameter(AnimationParameter, AnimatorParameterType.Int);
        return controller;
    }

    static void AddAttacks(AnimatorController controller)
    {
        for (var variant = 0; variant < AttackCount; variant++)
        {
            controller.AddState(AttackState(variant), NinjaClips.Attack(variant));
            controller.AddTransition(AttackState(variant), RunState).WithExitTime().WithBlend(OutOfAttackBlend);
        }
    }

    static void AddAttackTransitions(AnimatorController controller, string from)
    {
        for (var variant = 0; variant < AttackCount; variant++)
            controller.AddTransition(from, AttackState(variant))
                .WhenTrigger(AttackParameter)
                .WhenInt(AnimationParameter, ConditionMode.Equals, variant)
                .WithBlend(IntoAttackBlend);
    }
}
