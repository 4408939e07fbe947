using Railblade.Engine.Objects;

namespace Railblade.Content.Characters;

/// <summary>
/// The bones of a ninja and where they stand in the bind pose: upright, arms and legs hanging
/// straight, facing +Z, feet on y = 0. Every bone's bind rotation is the identity, so a clip's
/// rotation of a bone is its turn away from that pose.
/// </summary>
public static class NinjaSkeleton
{
    public const string Root = "Root";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";

    /// <summary>Height of the hips bone (the middle of the pelvis) above the feet.</summary>
    public const float HipsHeight = 0.96f;
    public const float SpineRise = 0.08f;
    public const float NeckRise = 0.48f;
    public const float ShoulderRise = 0.38f;
    public const float ShoulderHalfWidth = 0.2f;
    public const float UpperArmLength = 0.28f;
    public const float LowerArmLength = 0.25f;
    public const float HipJointDrop = 0.04f;
    public const float HipHalfWidth = 0.1f;
    public const float UpperLegLength = 0.43f;
    public const float LowerLegLength = 0.41f;

    /// <summary>Height of the ankle above the ground, where the foot bone turns.</summary>
    public const float AnkleHeight = HipsHeight - HipJointDrop - UpperLegLength - LowerLegLength;

    /// <summary>Height of the chest, where the enemy's centre sits.</summary>
    public const float ChestHeight = 1.25f;

    public static Vector3 HipsPosition => new(0f, HipsHeight, 0f);
    public static Vector3 SpinePosition => HipsPosition + new Vector3(0f, SpineRise, 0f);
    public static Vector3 NeckPosition => SpinePosition + new Vector3(0f, NeckRise, 0f);

    /// <summary>The shoulder of a side: -1 is the left, +1 the right.</summary>
    public static Vector3 Shoulder(float side) => SpinePosition + new Vector3(side * ShoulderHalfWidth, ShoulderRise, 0f);
    public static Vector3 Elbow(float side) => Shoulder(side) - new Vector3(0f, UpperArmLength, 0f);
    public static Vector3 Wrist(float side) => Elbow(side) - new Vector3(0f, LowerArmLength, 0f);
    public static Vector3 HipJoint(float side) => HipsPosition + new Vector3(side * HipHalfWidth, -HipJointDrop, 0f);
    public static Vector3 Knee(float side) => HipJoint(side) - new Vector3(0f, UpperLegLength, 0f);
    public static Vector3 Ankle(float side) => Knee(side) - new Vector3(0f, LowerLegLength, 0f);

    /// <summary>Builds the bones in their bind pose under <paramref name="parent"/>; returns the root bone.</summary>
    public static Transform Build(Transform parent)
    {
        var root = Bone(Root, parent, Vector3.Zero);
        var hips = Bone(Hips, root, HipsPosition);
        var spine = Bone(Spine, hips, SpinePosition - HipsPosition);
        Bone(Head, spine, NeckPosition - SpinePosition);
        BuildArm(spine, LeftUpperArm, LeftLowerArm, LeftHand, -1f);
        BuildArm(spine, RightUpperArm, RightLowerArm, RightHand, 1f);
        BuildLeg(hips, LeftUpperLeg, LeftLowerLeg, LeftFoot, -1f);
        BuildLeg(hips, RightUpperLeg, RightLowerLeg, RightFoot, 1f);
        return root;
    }

    static void BuildArm(Transform spine, string upper, string lower, string hand, float side)
    {
        var shoulder = Bone(upper, spine, Shoulder(side) - SpinePosition);
        var elbow = Bone(lower, shoulder, Elbow(side) - Shoulder(side));
        Bone(hand, elbow, Wrist(side) - Elbow(side));
    }

    static void BuildLeg(Transform hips, string upper, string lower, string foot, float side)
    {
        var hip = Bone(upper, hips, HipJoint(side) - HipsPosition);
        var knee = Bone(lower, hip, Knee(side) - HipJoint(side));
        Bone(foot, knee, Ankle(side) - Knee(side));
    }

    static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new GameObject(name).Transform;
        bone.SetParent(parent, keepWorldPose: false);
        bone.LocalPosition = localPosition;
        return bone;
    }
}
