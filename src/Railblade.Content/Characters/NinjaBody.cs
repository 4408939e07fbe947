/*
 * Assembles the mesh from simple solids placed in model space, with the ground at y = 0, the front
 * towards +Z and the left side at negative X. Build passes one SkinnedMeshBuilder through the
 * helpers; each asks it for a part tied to one bone, or blended between two, and adds shapes to
 * that part. Positions come from the joints of NinjaSkeleton, so the shapes only fit while the
 * bind pose stands upright with its limbs straight down.
 */
using Railblade.Engine;
using Railblade.Engine.Rendering.Skinning;
using S = Railblade.Content.Characters.NinjaSkeleton;

namespace Railblade.Content.Characters;

/// <summary>
/// Builds a ninja's body as one skinned low-poly mesh in the bind pose of <see cref="NinjaSkeleton"/>:
/// a hooded head with an eye slit and a headband, a wrapped jacket over the torso, a sash with
/// a knot, a scabbard on the back, jointed arms and legs with wraps, hands and split-toe boots.
/// Limbs follow their bones rigidly; the balls at shoulders, elbows and knees are shared between
/// the two bones they join, so bends stay closed.
/// </summary>
public static class NinjaBody
{
    const int LimbSides = 6;
    /// <summary>
    /// The pelvis and the sash round it share this count so that their corners line up. Their radii
    /// differ by only 0.005, and the flats of an eight-sided sash of radius 0.17 lie 0.157 from the
    /// axis, inside the pelvis's corners at 0.165.
    /// </summary>
    const int TorsoSides = 8;

    /// <summary>The torso and pelvis are flatter front to back than side to side.</summary>
    const float BodyDepth = 0.66f;

    /// <summary>
    /// The look supplies only colours and the mesh's name, so the geometry and the bone weights
    /// come out the same for each look.
    /// </summary>
    public static SkinnedMesh Build(NinjaLook look)
    {
        var skin = new SkinnedMeshBuilder();
        BuildHead(skin, look);
        BuildTorso(skin, look);
        BuildHips(skin, look);
        BuildArm(skin, look, -1f, S.LeftUpperArm, S.LeftLowerArm, S.LeftHand);
        BuildArm(skin, look, 1f, S.RightUpperArm, S.RightLowerArm, S.RightHand);
        BuildLeg(skin, look, -1f, S.LeftUpperLeg, S.LeftLowerLeg, S.LeftFoot);
        BuildLeg(skin, look, 1f, S.RightUpperLeg, S.RightLowerLeg, S.RightFoot);
        return skin.Build("ninja " + look.Name);
    }

    static void BuildHead(SkinnedMeshBuilder skin, NinjaLook look)
    {
        var neck = S.NeckPosition;
        var g = skin.Part(S.Head);
        // Reaches from 0.04 below the neck joint to 0.08 above it, ending inside the hood, whose
        // underside is about 0.0175 above the joint; the overlap hides the seam.
        g.AddFrustum(neck + new Vector3(0f, -0.04f, 0f), 0.062f, 0.055f, 0.12f, LimbSides, look.GarbShade);

        var center = neck + new Vector3(0f, 0.15f, 0.005f);
        // Scaling about the head's own centre stretches it in place; without that pivot the scale
        // would work from the model's origin and lift the head too.
        g.PushTransform(Matrix4x4.CreateScale(new Vector3(0.96f, 1.06f, 1.04f), center));
        g.AddIcoSphere(center, 0.125f, 1, look.Garb);
        g.PopTransform();

        // The uncovered strip of face, with the eyes in it.
        var eyes = center + new Vector3(0f, 0.012f, 0f);
        g.AddBox(eyes + new Vector3(0f, 0f, 0.092f), new Vector3(0.17f, 0.048f, 0.075f), CharacterPalette.Skin);
        // The eyes reach z 0.135 and the face strip 0.1295, so they stand just proud of the skin
        // instead of sharing its surface. The brow piece below reaches 0.137 and overhangs both.
        g.AddBox(eyes + new Vector3(-0.042f, 0.002f, 0.131f), new Vector3(0.036f, 0.016f, 0.008f), CharacterPalette.Eye);
        g.AddBox(eyes + new Vector3(0.042f, 0.002f, 0.131f), new Vector3(0.036f, 0.016f, 0.008f), CharacterPalette.Eye);
        g.AddBox(eyes + new Vector3(0f, 0.036f, 0.112f), new Vector3(0.2f, 0.022f, 0.05f), look.GarbShade);

        // Headband round the brow, its two tails flying out behind.
        var band = center + new Vector3(0f, 0.058f, 0f);
        g.PushTransform(Matrix4x4.CreateScale(new Vector3(1f, 1f, 1.04f), band));
        g.AddCylinder(band, 0.128f, 0.03f, TorsoSides, look.Sash);
        g.PopTransform();
        g.AddBox(band + new Vector3(0f, 0.012f, -0.13f), new Vector3(0.05f, 0.04f, 0.03f), look.SashShade);
        g.AddBox(band + new Vector3(-0.03f, -0.06f, -0.2f), new Vector3(0.035f, 0.012f, 0.16f), look.Sash, MathUtil.Euler(-35f, -12f, 0f));
        g.AddBox(band + new Vector3(0.035f, -0.08f, -0.18f), new Vector3(0.035f, 0.012f, 0.14f), look.SashShade, MathUtil.Euler(-50f, 15f, 0f));
    }

    static void BuildTorso(SkinnedMeshBuilder skin, NinjaLook look)
    {
        var g = skin.Part(S.Spine);
        var waist = S.SpinePosition + new Vector3(0f, -0.05f, 0f);
        g.PushTransform(Matrix4x4.CreateScale(new Vector3(1f, 1f, BodyDepth), waist));
        g.AddFrustum(waist, 0.155f, 0.205f, 0.3f, TorsoSides, look.Garb);
        // Starts at the height and radius where the lower frustum ends (0.3 and 0.205), so the
        // chest runs into the shoulders without a step. Change the two together.
        g.AddFrustum(waist + new Vector3(0f, 0.3f, 0f), 0.205f, 0.15f, 0.14f, TorsoSides, look.Garb);
        g.PopTransform();

        // The jacket's crossed collar, left over right, from the neck down to the sash.
        var chest = S.SpinePosition + new Vector3(0f, 0.22f, 0.118f);
        g.AddBox(chest + new Vector3(0.035f, 0f, 0.004f), new Vector3(0.045f, 0.3f, 0.02f), look.GarbShade, MathUtil.Euler(0f, 0f, -24f));
        // Sits 0.008 further forward than the other strip, which puts it on top where they cross
        // and keeps their front faces from coinciding.
        g.AddBox(chest + new Vector3(-0.035f, 0.01f, 0.012f), new Vector3(0.045f, 0.3f, 0.02f), look.GarbShade, MathUtil.Euler(0f, 0f, 24f));

        // The scabbard across the back, mouth over the right shoulder.
        var back = S.SpinePosition + new Vector3(0.02f, 0.2f, -0.16f);
        var slant = MathUtil.Euler(0f, 0f, 32f);
        g.AddBox(back, new Vector3(0.05f, 0.78f, 0.035f), CharacterPalette.Lacquer, slant);
        // Offsets along the scabbard are turned by the same slant as the box, so the fitting stays
        // on its axis: 0.36 from the middle, just short of the end at 0.39.
        g.AddBox(back + Vector3.Transform(new Vector3(0f, 0.36f, 0f), slant), new Vector3(0.062f, 0.05f, 0.045f), CharacterPalette.Brass, slant);
        g.AddBox(back + Vector3.Transform(new Vector3(0f, -0.05f, 0.02f), slant), new Vector3(0.4f, 0.03f, 0.012f), look.GarbShade, MathUtil.Euler(0f, 0f, -20f));
    }

    static void BuildHips(SkinnedMeshBuilder skin, NinjaLook look)
    {
        var g = skin.Part(S.Hips);
        var hips = S.HipsPosition;
        g.PushTransform(Matrix4x4.CreateScale(new Vector3(1f, 1f, BodyDepth + 0.04f), hips));
        g.AddFrustum(hips + new Vector3(0f, -0.13f, 0f), 0.165f, 0.16f, 0.15f, TorsoSides, look.Trousers);
        g.AddCylinder(hips + new Vector3(0f, -0.01f, 0f), 0.17f, 0.1f, TorsoSides, look.Sash);
        g.PopTransform();

        // The sash's knot at the front left and its two hanging ends.
        var knot = hips + new Vector3(-0.07f, 0.04f, 0.112f);
        // The sash's front is about 0.119 deep (0.17 × 0.7) and the knot spans z 0.092 to 0.132,
        // so it is half sunk in the cloth and leaves no gap.
        g.AddBox(knot, new Vector3(0.07f, 0.06f, 0.04f), look.SashShade, MathUtil.Euler(0f, 0f, 20f));
        g.AddBox(knot + new Vector3(-0.02f, -0.1f, 0.01f), new Vector3(0.045f, 0.15f, 0.014f), look.Sash, MathUtil.Euler(-6f, 0f, 10f));
        g.AddBox(knot + new Vector3(0.025f, -0.085f, 0.012f), new Vector3(0.04f, 0.12f, 0.014f), look.SashShade, MathUtil.Euler(-6f, 0f, -14f));
    }

    /// <summary>
    /// Builds either arm from the same numbers: side is -1 for the left and 1 for the right, and
    /// must match the bone names passed with it. Sideways offsets are multiplied by it to mirror
    /// them.
    /// </summary>
    static void BuildArm(SkinnedMeshBuilder skin, NinjaLook look, float side, string upper, string lower, string hand)
    {
        var shoulder = S.Shoulder(side);
        var elbow = S.Elbow(side);
        var wrist = S.Wrist(side);

        var g = skin.Part(S.Spine, upper, 0.6f);
        g.AddIcoSphere(shoulder + new Vector3(-side * 0.005f, -0.005f, 0f), 0.078f, 0, look.Garb);

        g = skin.Part(upper);
        g.AddFrustum(elbow, 0.056f, 0.068f, S.UpperArmLength, LimbSides, look.Garb);

        g = skin.Part(upper, lower, 0.5f);
        // Slightly wider than the arm segments that meet here (0.056 and 0.055), so it covers
        // their open ends when the elbow bends.
        g.AddIcoSphere(elbow, 0.058f, 0, look.GarbShade);

        g = skin.Part(lower);
        g.AddFrustum(wrist + new Vector3(0f, 0.02f, 0f), 0.044f, 0.055f, S.LowerArmLength - 0.02f, LimbSides, look.Garb);
        g.AddCylinder(wrist + new Vector3(0f, 0.015f, 0f), 0.049f, 0.09f, LimbSides, look.Wraps);

        g = skin.Part(hand);
        var palm = wrist + new Vector3(0f, -0.055f, 0.005f);
        g.AddBox(palm, new Vector3(0.055f, 0.085f, 0.085f), CharacterPalette.Skin);
        // The minus sign puts the thumb on the side facing the body for both hands.
        g.AddBox(palm + new Vector3(-side * 0.03f, 0.01f, 0.035f), new Vector3(0.025f, 0.05f, 0.03f), CharacterPalette.SkinShade);
        g.AddBox(palm + new Vector3(0f, -0.035f, 0.01f), new Vector3(0.05f, 0.03f, 0.07f), CharacterPalette.SkinShade);
    }

    static void BuildLeg(SkinnedMeshBuilder skin, NinjaLook look, float side, string upper, string lower, string foot)
    {
        var hip = S.HipJoint(side);
        var knee = S.Knee(side);
        var ankle = S.Ankle(side);

        var g = skin.Part(S.Hips, upper, 0.5f);
        g.AddIcoSphere(hip + new Vector3(side * 0.01f, 0f, 0f), 0.095f, 0, look.Trousers);

        g = skin.Part(upper);
        g.AddFrustum(knee, 0.07f, 0.1f, S.UpperLegLength, LimbSides, look.Trousers);

        g = skin.Part(upper, lower, 0.5f);
        g.AddIcoSphere(knee, 0.072f, 0, look.Trousers);

        g = skin.Part(lower);
        // Starts 0.03 above the ankle and stops 0.04 below the knee (0.03 + length - 0.07), where
        // the knee ball of radius 0.072 hides its end.
        g.AddFrustum(ankle + new Vector3(0f, 0.03f, 0f), 0.05f, 0.066f, S.LowerLegLength - 0.07f, LimbSides, look.Wraps);
        g.AddCylinder(ankle + new Vector3(0f, 0.12f, 0f), 0.062f, 0.03f, LimbSides, look.GarbShade);
        g.AddCylinder(ankle + new Vector3(0f, 0.24f, 0f), 0.068f, 0.03f, LimbSides, look.GarbShade);

        g = skin.Part(foot);
        g.AddFrustum(ankle + new Vector3(0f, -0.04f, -0.01f), 0.052f, 0.048f, 0.08f, LimbSides, look.Tabi);
        // Only X follows the ankle; height and depth are fixed in model space. A centre at 0.03
        // with a height of 0.06 puts the sole exactly on the ground, as 0.025 and 0.05 do for the
        // toe piece, so moving the ankle joint leaves the soles where they are.
        g.AddBox(new Vector3(ankle.X, 0.03f, 0.06f), new Vector3(0.09f, 0.06f, 0.17f), look.Tabi);
        g.AddBox(new Vector3(ankle.X + side * 0.022f, 0.025f, 0.155f), new Vector3(0.045f, 0.05f, 0.04f), look.Tabi);
    }
}
