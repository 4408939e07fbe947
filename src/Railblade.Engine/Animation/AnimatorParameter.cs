namespace Railblade.Engine.Animation;

/// <summary>A value transitions test; animators address it by <see cref="Hash"/> (<see cref="Animator.StringToHash"/> of its name).</summary>
public readonly record struct AnimatorParameter(string Name, int Hash, AnimatorParameterType Type, int DefaultValue);
