namespace Railblade.Engine.Animation;

/// <summary>One test of a transition: parameter <see cref="Parameter"/> (its index in the controller) against a threshold.</summary>
public readonly record struct AnimatorCondition(int Parameter, ConditionMode Mode, int Threshold)
{
    public bool Holds(int value) => Mode switch
    {
        ConditionMode.Trigger or ConditionMode.True => value != 0,
        ConditionMode.False => value == 0,
        ConditionMode.Equals => value == Threshold,
        ConditionMode.NotEquals => value != Threshold,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        _ => false,
    };
}
