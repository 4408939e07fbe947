using Information;
using Railblade.Engine.Objects;

namespace Railblade.Autoplay;

/// <summary>What a player reads off a row of swing or throw icons: how many are up and still bright.</summary>
internal sealed class CounterIcons
{
    readonly List<UiImageInformation> _icons = new();

    /// <summary>The bright icons of <paramref name="panel"/>; 0 when the row is not shown.</summary>
    public int Bright(GameObject? panel)
    {
        if (!EngineObject.IsAlive(panel) || !panel.ActiveInHierarchy) return 0;
        _icons.Clear();
        panel.GetComponentsInChildren(_icons);
        var bright = 0;
        foreach (var icon in _icons)
            if (icon.colorImage is { } face && face.Color.A == byte.MaxValue) bright++;
        _icons.Clear();
        return bright;
    }
}
