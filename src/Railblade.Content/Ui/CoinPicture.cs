using Railblade.Engine.Assets;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;

namespace Railblade.Content.Ui;

/// <summary>A gold coin with a square hole, in flat shapes: the picture of a coin reward.</summary>
public static class CoinPicture
{
    public const string Name = "Coin";

    static readonly Color Gold = new(236, 190, 72);
    static readonly Color Rim = new(176, 128, 36);
    static readonly Color Hole = new(40, 30, 20);

    public static void Register() => AssetRegistry.Register<IReadOnlyList<UiShape>>(Name, new UiShape[]
    {
        // A round face from stacked bands, widest in the middle.
        new(new(0.30f, 0.00f), new(0.70f, 1.00f), Rim),
        new(new(0.10f, 0.10f), new(0.90f, 0.90f), Rim),
        new(new(0.00f, 0.30f), new(1.00f, 0.70f), Rim),
        new(new(0.34f, 0.06f), new(0.66f, 0.94f), Gold),
        new(new(0.14f, 0.16f), new(0.86f, 0.84f), Gold),
        new(new(0.06f, 0.34f), new(0.94f, 0.66f), Gold),
        new(new(0.40f, 0.40f), new(0.60f, 0.60f), Hole),
    });
}
