using Railblade.Engine.Rendering;

namespace Railblade.Content.Interactables;

/// <summary>The colours of the interactive props that the scenery palette does not have.</summary>
internal static class PropColors
{
    /// <summary>A warm gold that stands out against grass, gravel and sky alike: what says "hit me".</summary>
    public static readonly Color Outline = new(255, 196, 48);

    public static readonly Color Plank = new(190, 138, 88);
    public static readonly Color PlankLight = new(212, 164, 110);
    public static readonly Color Iron = new(62, 62, 70);
    public static readonly Color Steel = new(196, 202, 210);
    public static readonly Color SteelDark = new(132, 138, 150);
    public static readonly Color ButtonCap = new(222, 48, 40);
    public static readonly Color ButtonCapLight = new(250, 104, 84);

    public static readonly Color Wisteria = new(104, 132, 222);
    public static readonly Color WisteriaLight = new(146, 172, 240);
    public static readonly Color WisteriaDeep = new(76, 96, 186);
    public static readonly Color MapleDeep = new(168, 40, 34);
    public static readonly Color Leaf = new(88, 156, 76);

    public static readonly Color HoleCore = new(10, 6, 20);
    public static readonly Color HoleArm = new(70, 34, 120);
    public static readonly Color HoleArmLight = new(124, 72, 196);
    public static readonly Color HoleRim = new(186, 132, 255);
}
