using Managers;
using Managers.Ad;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;
using Railblade.Game.Tests.Scenes;
using Railblade.Services.Ads;

namespace Railblade.Game.Tests.Ads;

/// <summary>The real game scene with the ad network started and every format loaded, on a window of a chosen size.</summary>
public sealed class HouseAdFixture
{
    public readonly GameSceneFixture Game = new();

    /// <summary>The scene on a <paramref name="width"/> x <paramref name="height"/> window, started from what <paramref name="saved"/> saves.</summary>
    public HouseAdFixture(int width = 720, int height = 1280, Action? saved = null)
    {
        saved?.Invoke();
        Game.Engine.Platform.ScreenSize = new Vector2(width, height);
        Game.LoadGameScene();
        AdNetwork.LoadFailureChance = 0f;
        Game.Engine.StepSeconds(AdNetwork.InitializeSeconds + AdNetwork.LoadSeconds + 0.1);
    }

    public Vector2 Screen => Game.Engine.Platform.ScreenSize;

    public void ShowInterstitial()
    {
        AdsManager.ShowInterstitial(() => { });
        Game.Engine.Step();
        Assert.Equal(AdKind.Interstitial, AdCard.Showing);
    }

    public void ShowRewarded(RewardOffer? offer = null)
    {
        AdsManager.ShowRewarded(() => { }, () => { }, offer);
        Game.Engine.Step();
        Assert.Equal(AdKind.Rewarded, AdCard.Showing);
    }

    /// <summary>Every label with text under <paramref name="root"/>, with the window pixels its glyphs cover as the window draws them.</summary>
    public static List<(Text Label, UiRect Drawn)> DrawnTexts(Railblade.Engine.Objects.GameObject root, Canvas canvas)
    {
        var labels = new List<Text>();
        root.GetComponentsInChildren(labels);
        var drawn = new List<(Text, UiRect)>();
        foreach (var label in labels)
        {
            if (string.IsNullOrEmpty(label.Value) || !label.GameObject.ActiveInHierarchy) continue;
            var box = label.RectTransform.GetPixelRect();
            var width = TextMetrics.Width(label.Value, label.FontSize, label.Bold) * canvas.ScaleFactor;
            var height = label.FontSize * canvas.ScaleFactor;
            var x = label.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.XMax - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            drawn.Add((label, new UiRect(x, box.Y + (box.Height - height) / 2f, width, height)));
        }
        return drawn;
    }
}
