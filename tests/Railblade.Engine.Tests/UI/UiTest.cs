using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Engine.Tests.Support;
using Railblade.Engine.UI;

namespace Railblade.Engine.Tests.UI;

/// <summary>A fresh engine on a fake window of a chosen size, with a pointer the test moves one frame at a time.</summary>
public abstract class UiTest : IDisposable
{
    protected static readonly Vector2 Portrait = new(720, 1280);

    protected readonly FakePlatform Platform = new();
    readonly HandPointer _pointer = new();
    protected readonly GameHost Host;

    protected UiTest()
    {
        EngineRuntime.Reset();
        Host = new GameHost(Platform, new GameHostOptions { Input = _pointer });
    }

    public void Dispose()
    {
        Platform.Dispose();
        GC.SuppressFinalize(this);
    }

    sealed class HandPointer : IInputSource
    {
        public Vector2 Position;
        public bool Held;

        public void Apply(long frame, InputState state)
        {
            state.PointerPosition = Position;
            state.PointerHeld = Held;
        }
    }

    /// <summary>Records what the game's frame callbacks see of the pointer.</summary>
    protected sealed class GamePointerProbe : Component
    {
        public bool SawDown;
        public bool SawHeld;

        protected override void Update()
        {
            SawDown |= Pointer.Down;
            SawHeld |= Pointer.Held;
        }
    }

    protected IReadOnlyList<UiDraw> Drawn => Platform.LastUi;

    /// <summary>
    /// Builds the scene on a window of <paramref name="screen"/> pixels (portrait by default):
    /// one frame loads it at its end, a second one draws it.
    /// </summary>
    protected void Build(Action build, Vector2? screen = null)
    {
        Platform.ScreenSize = screen ?? Portrait;
        SceneManager.LoadScene(SceneManager.Register(new SceneDefinition("Test", _ => build())));
        Host.RunFrame();
        Host.RunFrame();
    }

    protected static Canvas Canvas(int sortOrder = 0, float match = 0f, string name = "Canvas") =>
        UiBuilder.CreateCanvas(name, Portrait, sortOrder, match);

    protected void Frame() => Host.RunFrame();

    protected void Press(float x, float y) => Step(x, y, held: true);

    protected void MoveTo(float x, float y) => Step(x, y, held: true);

    protected void Release() => Step(_pointer.Position.X, _pointer.Position.Y, held: false);

    protected void ReleaseAt(float x, float y) => Step(x, y, held: false);

    protected void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    void Step(float x, float y, bool held)
    {
        _pointer.Position = new Vector2(x, y);
        _pointer.Held = held;
        Host.RunFrame();
    }

    /// <summary>The draw whose colour's red channel is <paramref name="id"/>: tests tag their graphics that way.</summary>
    protected UiDraw DrawOf(byte id) => Assert.Single(Drawn, d => d.Color.R == id);

    protected static Color Tag(byte id, byte alpha = 255) => new(id, 0, 0, alpha);

    protected static void AssertRect(UiRect expected, UiRect actual)
    {
        const float tolerance = 1e-3f;
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
                    MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    protected static UiRect RectOf(in UiDraw draw) => new(draw.X, draw.Y, draw.Width, draw.Height);
}
