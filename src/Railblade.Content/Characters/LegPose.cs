namespace Railblade.Content.Characters;

/// <summary>
/// One leg of a <see cref="NinjaPose"/>, given by where its foot is rather than by joint angles:
/// the ankle's distance forward of the root bone and its lift above the ground, and the foot's pitch
/// (positive points the toes down). The pose bends hip and knee to reach it.
/// </summary>
internal readonly record struct LegPose(float Forward, float Lift = 0f, float Pitch = 0f);
