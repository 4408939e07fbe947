namespace Railblade.Engine.Animation;

/// <summary>A keyframe placed at a clip time, so that one search serves every kind of key.</summary>
internal interface ITimedKey
{
    float Time { get; }
}
