using Managers.Ad;
using Railblade.Content.Ads;
using Railblade.Content.Loading;
using Railblade.Engine.Preferences;
using Railblade.Engine.UI;
using Railblade.Game.Tests.Content;
using Railblade.Services.Ads;

namespace Railblade.Game.Tests.Ads;

/// <summary>The house ads' cards and banner laid out on windows of every shape: every text on its plate, inside its card and on screen, apart from every other.</summary>
public sealed class HouseAdLayoutTests
{
    /// <summary>The default window, a small portrait, the usual portrait, a landscape and a very wide, low window.</summary>
    public static TheoryData<int, int> Windows => new() { { 513, 912 }, { 400, 700 }, { 720, 1280 }, { 1600, 900 }, { 2560, 600 } };

    /// <summary>A late pass of the list, so that the level numbers and the place names are long, and every upgrade's level high.</summary>
    static void LongTexts()
    {
        Prefs.SetInt("currentLevel", 9);
        Prefs.SetInt("FakeMultiply", 99);
        Prefs.SetInt("playerMoney", 99999);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_creative_fits_the_interstitial_the_rewarded_card_and_the_banner(int width, int height)
    {
        var ads = new HouseAdFixture(width, height, LongTexts);
        var house = new HouseCreatives(DataLoader.Load(ContentFolder.ShippedDirectory));
        foreach (var slot in new[] { AdSlot.Interstitial, AdSlot.Rewarded, AdSlot.Banner })
        {
            var creatives = new (string Kind, AdCreative? Creative)[] { ("katana", house.Katana(slot)), ("level", house.Level(slot)), ("upgrade", house.Upgrade(slot)) };
            foreach (var (kind, creative) in creatives)
            {
                Assert.NotNull(creative);
                AdNetwork.Creatives = new OneCreative(house.Style, creative);
                var what = $"{kind} {slot} on {width} x {height}";
                switch (slot)
                {
                    case AdSlot.Interstitial:
                        ads.ShowInterstitial();
                        AssertTextsFit(AdCard.CardCanvas!, AdCard.CardPixels!.Value, ads.Screen, what, expected: 7);
                        CloseCard(ads);
                        break;
                    case AdSlot.Rewarded:
                        ads.ShowRewarded(new RewardOffer(5, 1250));
                        Assert.Equal("WATCH TO THE END: x5 = 6250 COINS", AdCard.OfferText);
                        AssertTextsFit(AdCard.CardCanvas!, AdCard.CardPixels!.Value, ads.Screen, what, expected: 7);
                        CloseCard(ads);
                        break;
                    default:
                        ads.Game.Engine.Step();
                        Assert.True(AdBanner.IsShowing, what);
                        AssertTextsFit(AdBanner.Canvas!, AdBanner.Pixels!.Value, ads.Screen, what, expected: 4);
                        break;
                }
            }
        }
    }

    static void CloseCard(HouseAdFixture ads)
    {
        ads.Game.Engine.StepSeconds(AdCard.InterstitialCloseSeconds);
        AdCard.Close();
        Assert.False(AdCard.IsShowing);
        // The next ad loads once this one is closed.
        ads.Game.Engine.StepSeconds(AdNetwork.LoadSeconds + 0.1);
    }

    /// <summary>Each text's glyphs lie inside the plate it is drawn on, inside the card and on the window, and meet no other text.</summary>
    static void AssertTextsFit(Canvas canvas, UiRect card, Vector2 screen, string what, int expected)
    {
        var window = new UiRect(0, 0, screen.X, screen.Y);
        AssertInside(window, card, $"card of {what}");
        var texts = HouseAdFixture.DrawnTexts(canvas.GameObject, canvas);
        Assert.True(texts.Count >= expected, $"{texts.Count} texts on the {what}");
        for (var i = 0; i < texts.Count; i++)
        {
            var (label, drawn) = texts[i];
            var name = $"\"{label.Value}\" ({label.GameObject.Name}) of {what}";
            AssertInside(card, drawn, name);
            AssertInside(Plate(label), drawn, name + " on its plate");
            for (var j = 0; j < i; j++)
                Assert.False(Overlap(drawn, texts[j].Drawn), $"{name} {drawn} meets \"{texts[j].Label.Value}\" {texts[j].Drawn}");
        }
    }

    /// <summary>The rectangle of the nearest image the label is drawn on.</summary>
    static UiRect Plate(Text label)
    {
        for (var t = label.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Image>() is { } image) return image.RectTransform.GetPixelRect();
        throw new InvalidOperationException($"{label.GameObject.Name} lies on no image");
    }

    static void AssertInside(UiRect outer, UiRect inner, string what)
    {
        const float pixel = 0.5f;
        Assert.True(inner.X >= outer.X - pixel && inner.Y >= outer.Y - pixel && inner.XMax <= outer.XMax + pixel && inner.YMax <= outer.YMax + pixel,
            $"{what}: {inner} is not inside {outer}");
    }

    static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    sealed class OneCreative(AdStyle style, AdCreative creative) : IAdCreatives
    {
        public AdStyle Style => style;

        public AdCreative For(AdSlot slot) => creative;
    }
}
