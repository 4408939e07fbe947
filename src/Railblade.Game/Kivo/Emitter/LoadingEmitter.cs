using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Kivo.Emitter;

/// <summary>The loading screen's references: which scene to load and the bar that shows it.</summary>
public sealed class LoadingEmitter : Component
{
    public string LoadingSceneName = "Game";
    public Slider? SliderBar;
}
