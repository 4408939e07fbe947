/*
 * Holds the fixed colours that mesh building and scene setup read directly, plus Ground, a lookup
 * for colours given by name. Ground copies fields declared above it, and static initialisers run
 * from top to bottom, so a colour must be declared before Ground to be listed there. Its keys come
 * from nameof and match case exactly, so renaming a listed field also changes the name that data
 * must use. A colour left out of it, such as Pine, cannot be found by name.
 */
using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>The colours of the Japanese garden and of the UI.</summary>
public static class Palette
{
    /// <summary>
    /// GardenMeshes alternates this with GrassDark in a checkerboard, so the difference between the
    /// two is what makes the ground tiles visible.
    /// </summary>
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
    /// <summary>
    /// Colours the torii's posts and also both banners: it is the emblem on one and the cloth on
    /// the other, with Plaster as its partner, so those two must stay easy to tell apart.
    /// </summary>
    public static readonly Color Vermilion = new(214, 66, 44);
    public static readonly Color Lacquer = new(40, 34, 36);
    public static readonly Color Paper = new(250, 236, 200);
    public static readonly Color Water = new(96, 160, 196);
    public static readonly Color Mountain = new(126, 142, 170);
    /// <summary>
    /// Used for the cap cone that sits only slightly outside the Mountain cone, so contrast with
    /// Mountain, not shape, makes the snow line readable.
    /// </summary>
    public static readonly Color MountainSnow = new(236, 240, 246);
    public static readonly Color Wood = new(168, 118, 78);
    public static readonly Color WoodDark = new(96, 64, 46);
    /// <summary>
    /// Third of the sakura's crown colours. Its seven lumps cycle by index modulo 3, so Blossom
    /// gets lumps 0, 3 and 6, BlossomLight 1 and 4, and this one 2 and 5.
    /// </summary>
    public static readonly Color BlossomDeep = new(226, 128, 160);
    /// <summary>
    /// The maple meshes also derive a second shade from this with Scale, by 0.85 and 0.8, so a
    /// change here moves both shades together.
    /// </summary>
    public static readonly Color Maple = new(200, 62, 40);
    public static readonly Color MapleOrange = new(232, 128, 48);
    public static readonly Color Bamboo = new(124, 170, 74);
    public static readonly Color BambooLight = new(160, 196, 92);
    public static readonly Color BambooLeaf = new(86, 146, 66);
    public static readonly Color Moss = new(102, 140, 72);
    public static readonly Color Dirt = new(150, 116, 82);
    public static readonly Color Sand = new(226, 212, 178);
    public static readonly Color PathStone = new(182, 176, 164);
    public static readonly Color Cliff = new(124, 118, 112);
    public static readonly Color WaterDeep = new(58, 112, 150);
    public static readonly Color LilyPad = new(84, 150, 80);
    public static readonly Color Plaster = new(244, 238, 226);
    public static readonly Color RoofTile = new(66, 72, 84);
    public static readonly Color Thatch = new(176, 146, 92);
    public static readonly Color Bronze = new(186, 146, 72);
    public static readonly Color LanternRed = new(226, 58, 42);
    /// <summary>
    /// Fills the middle band of the paper lanterns and the light box of the tall stone lantern,
    /// between parts in other colours.
    /// </summary>
    public static readonly Color LanternGlow = new(255, 214, 120);
    public static readonly Color Koi = new(240, 120, 40);
    public static readonly Color Feather = new(246, 246, 242);
    public static readonly Color Ink = new(30, 28, 34);
    public static readonly Color Cloud = new(250, 250, 252);
    public static readonly Color Snow = new(238, 242, 248);
    public static readonly Color SnowShade = new(200, 212, 230);
    public static readonly Color Ice = new(176, 208, 226);
    public static readonly Color Leaves = new(196, 104, 44);
    public static readonly Color Ginkgo = new(236, 190, 54);
    public static readonly Color GinkgoLight = new(248, 216, 96);
    public static readonly Color Foam = new(226, 240, 248);
    public static readonly Color Falls = new(150, 196, 226);
    public static readonly Color CastleStone = new(128, 124, 118);

    public static readonly Color SkyTop = new(104, 160, 226);
    /// <summary>
    /// Serves as both the lower sky colour and the fog colour in GardenPreview, so changing it also
    /// tints distant objects.
    /// </summary>
    public static readonly Color SkyBottom = new(246, 214, 190);

    /// <summary>
    /// The fourth argument is alpha: 210 of 255 is about 82% opaque, so what lies behind still
    /// shows faintly. UiPanel, at 235, is about 92%.
    /// </summary>
    public static readonly Color UiDark = new(22, 20, 28, 210);
    public static readonly Color UiPanel = new(34, 30, 40, 235);
    public static readonly Color UiAccent = new(226, 64, 52);
    public static readonly Color UiGold = new(255, 204, 64);
    public static readonly Color UiText = new(250, 246, 238);
    public static readonly Color UiMuted = new(170, 164, 176);
    public static readonly Color UiGreen = new(84, 196, 108);

    /// <summary>The colours a level file may give its ground pieces, by name.</summary>
    public static readonly IReadOnlyDictionary<string, Color> Ground = new Dictionary<string, Color>(StringComparer.Ordinal)
    {
        [nameof(Grass)] = Grass,
        [nameof(GrassDark)] = GrassDark,
        [nameof(Blossom)] = Blossom,
        [nameof(Moss)] = Moss,
        [nameof(Gravel)] = Gravel,
        [nameof(Sand)] = Sand,
        [nameof(Dirt)] = Dirt,
        [nameof(PathStone)] = PathStone,
        [nameof(Stone)] = Stone,
        [nameof(StoneDark)] = StoneDark,
        [nameof(Cliff)] = Cliff,
        [nameof(Wood)] = Wood,
        [nameof(WoodDark)] = WoodDark,
        [nameof(Water)] = Water,
        [nameof(WaterDeep)] = WaterDeep,
        [nameof(Plaster)] = Plaster,
        [nameof(Vermilion)] = Vermilion,
        [nameof(Snow)] = Snow,
        [nameof(SnowShade)] = SnowShade,
        [nameof(Ice)] = Ice,
        [nameof(Leaves)] = Leaves,
        [nameof(RoofTile)] = RoofTile,
        [nameof(CastleStone)] = CastleStone,
    };
}
