using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>The colours of the Japanese garden and of the UI.</summary>
public static class Palette
{
    public static readonly Color Grass = new(118, 168, 86);
    public static readonly Color GrassDark = new(92, 142, 70);
    public static readonly Color Gravel = new(214, 200, 170);
    public static readonly Color Stone = new(150, 150, 146);
    public static readonly Color StoneDark = new(112, 112, 110);
    public static readonly Color Bark = new(110, 76, 54);
    public static readonly Color Pine = new(52, 110, 72);
    public static readonly Color PineLight = new(70, 132, 84);
    public static readonly Color Blossom = new(244, 176, 196);
    public static readonly Color BlossomLight = new(252, 206, 218);
    public static readonly Color Vermilion = new(214, 66, 44);
    public static readonly Color Lacquer = new(40, 34, 36);
    public static readonly Color Paper = new(250, 236, 200);
    public static readonly Color Water = new(96, 160, 196);
    public static readonly Color Mountain = new(126, 142, 170);
    public static readonly Color MountainSnow = new(236, 240, 246);
    public static readonly Color Wood = new(168, 118, 78);

    public static readonly Color SkyTop = new(104, 160, 226);
    public static readonly Color SkyBottom = new(246, 214, 190);

    public static readonly Color UiDark = new(22, 20, 28, 210);
    public static readonly Color UiPanel = new(34, 30, 40, 235);
    public static readonly Color UiAccent = new(226, 64, 52);
    public static readonly Color UiGold = new(255, 204, 64);
    public static readonly Color UiText = new(250, 246, 238);
    public static readonly Color UiMuted = new(170, 164, 176);
    public static readonly Color UiGreen = new(84, 196, 108);
}
