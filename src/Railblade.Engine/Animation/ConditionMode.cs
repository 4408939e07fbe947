namespace Railblade.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>The trigger is set; taking the transition clears it.</summary>
    Trigger,
    True,
    False,
    Equals,
    NotEquals,
    Greater,
    Less,
}
