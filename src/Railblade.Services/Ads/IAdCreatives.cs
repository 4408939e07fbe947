namespace Railblade.Services.Ads;

/// <summary>The house ads a game serves on its own network: the look of the cards and a creative for each showing.</summary>
public interface IAdCreatives
{
    AdStyle Style { get; }

    /// <summary>The creative to show now in <paramref name="slot"/>; asked once per showing (and for the banner once per scene).</summary>
    AdCreative For(AdSlot slot);
}
