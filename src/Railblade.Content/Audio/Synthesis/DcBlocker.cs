namespace Railblade.Content.Audio.Synthesis;

/// <summary>Removes the constant offset that plucked noise and saturation leave, which would waste headroom.</summary>
public struct DcBlocker
{
    const float Pole = 0.995f;
    float _lastIn;
    float _lastOut;

    public float Process(float x)
    {
        var y = x - _lastIn + Pole * _lastOut;
        _lastIn = x;
        _lastOut = y;
        return y;
    }
}
