using Railblade.Engine.Hosting;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;

namespace Railblade.Services.Ads;

/// <summary>
/// The banner: a strip of <see cref="Size"/> units at the bottom or top centre, drawn from the
/// creative the game serves (its picture on a plate, headline and body on the left, the call to
/// action on an accent pill at the right, a small AD mark). The creative is asked again whenever
/// the game hands the network its creatives, once a scene.
/// </summary>
public static class AdBanner
{
    /// <summary>A 320 x 50 point banner at two units a point.</summary>
    public static readonly Vector2 Size = new(640f, 100f);

    /// <summary>Above the game's screens and below a full-screen ad, unless the game asks for another layer.</summary>
    public const int DefaultSortOrder = 29000;

    static AdBannerStrip Strip => EngineContext.Current.Extension<ServicesContext>().Banner;

    /// <summary>True while the banner is on screen.</summary>
    public static bool IsShowing => Strip.IsShowing;

    /// <summary>The banner's window pixels while it is on screen.</summary>
    public static UiRect? Pixels => Strip.Pixels;

    /// <summary>The strip's background colour.</summary>
    public static Color Background => Strip.Background;

    /// <summary>The creative on the strip, once the banner was created.</summary>
    public static AdCreative? Creative => Strip.Creative;

    /// <summary>The banner's canvas once it was created.</summary>
    public static Canvas? Canvas => Strip.Canvas;

    /// <summary>The layer the banner's canvas draws in among the game's canvases.</summary>
    public static int SortOrder
    {
        get => Strip.SortOrder;
        set => Strip.SortOrder = value;
    }

    internal static void Create(string unit, BannerPosition position) => Strip.Create(unit, position);

    internal static void SetBackground(string unit, Color color) => Strip.SetBackground(unit, color);

    internal static void Show(string unit) => Strip.Show(unit);

    /// <summary>Draws the strip from the creative the network serves now.</summary>
    internal static void Refresh() => Strip.Refresh();
}
