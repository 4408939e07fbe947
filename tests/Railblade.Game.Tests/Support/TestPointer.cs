using Railblade.Engine.Input;
using Railblade.Engine.UI;

namespace Railblade.Game.Tests.Support;

/// <summary>A pointer the test moves by hand: where it is and whether it is held.</summary>
public sealed class TestPointer : IInputSource
{
    public Vector2 Position;
    public bool Held;

    public void Apply(long frame, InputState state)
    {
        state.PointerPosition = Position;
        state.PointerHeld = Held;
    }

    /// <summary>Presses and releases the pointer over a button, as a click.</summary>
    public void Click(Button button, TestEngine engine)
    {
        Position = button.RectTransform.GetPixelRect().Center;
        Held = true;
        engine.Step(2);
        Held = false;
        engine.Step();
    }
}
