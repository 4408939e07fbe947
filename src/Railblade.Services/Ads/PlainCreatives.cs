namespace Railblade.Services.Ads;

/// <summary>What the network shows while the game serves no creatives of its own.</summary>
internal sealed class PlainCreatives : IAdCreatives
{
    public static readonly PlainCreatives Instance = new();

    static readonly AdCreative Plain = new("AD", "Advertisement", "", "", AdStyle.Plain.Muted, [], 1f);

    public AdStyle Style => AdStyle.Plain;

    public AdCreative For(AdSlot slot) => Plain;
}
