using Railblade.Engine.Rendering;
using Railblade.Engine.UI;

namespace Railblade.Services.Ads;

/// <summary>
/// What one house ad says and shows: a short tag over it, the headline, a line of body text, the
/// call to action on its pill, the accent colour of the tag and the pill, and its picture in flat
/// shapes with the picture's width over its height.
/// </summary>
public sealed record AdCreative(string Tag, string Headline, string Body, string CallToAction, Color Accent,
    IReadOnlyList<UiShape> Art, float ArtAspect);
