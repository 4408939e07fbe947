using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;

namespace Systems.InteractableObjects;

public sealed partial class InanimateBodySystem
{
    /// <summary>The blinking outlines of one registered prop.</summary>
    public sealed record Outlines
    {
        readonly List<Outline> _outlines;
        readonly float _blinkIntensity;
        readonly float _blinkTimeMultiplier;
        readonly GameObject _parent;

        public Outlines(List<Outline> outlines, float blinkIntensity, float blinkTimeMultiplier, GameObject parent)
        {
            _outlines = outlines;
            _blinkIntensity = blinkIntensity;
            _blinkTimeMultiplier = blinkTimeMultiplier;
            _parent = parent;
        }

        /// <summary>Set once the prop's object is found gone; the entry is dropped at the next frame's walk.</summary>
        public bool Destroyed { get; private set; }

        public void Blink()
        {
            if (!_parent.Exists) Destroyed = true;
            var width = PingPong((float)Time.GameTime * _blinkTimeMultiplier, _blinkIntensity);
            foreach (var outline in _outlines)
                if (EngineObject.IsAlive(outline)) outline.Width = width;
        }

        /// <summary>A triangle wave between 0 and <paramref name="length"/>: 0 at 0, <paramref name="length"/> at <paramref name="length"/>, 0 again at twice it.</summary>
        public static float PingPong(float value, float length)
        {
            if (!(length > 0f)) return 0f;
            var period = 2f * length;
            var phase = value - MathF.Floor(value / period) * period;
            return length - MathF.Abs(phase - length);
        }
    }
}
