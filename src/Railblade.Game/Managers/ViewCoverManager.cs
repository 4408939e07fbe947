using Railblade.Engine.Hosting;
namespace Managers;

/// <summary>
/// How much of the view the loose pieces took over the run: the largest share one piece covered in
/// any frame, and the frames in which one covered more than <see cref="Limit"/>. Kept across scenes
/// for the play summary.
/// </summary>
public static class ViewCoverManager
{
    static ViewCoverState S => EngineContext.Current.Extension<GameContext>().ViewCover;

    /// <summary>The share of the view no piece should cover: past it a piece hides the fight.</summary>
    public const float Limit = 0.2f;

    /// <summary>The largest share of the view (0 to 1) one piece covered in any frame so far.</summary>
    public static float Largest
    {
        get => S.Largest;
        private set => S.Largest = value;
    }

    /// <summary>The frames in which a piece covered more than <see cref="Limit"/>.</summary>
    public static int FramesOverLimit
    {
        get => S.FramesOverLimit;
        private set => S.FramesOverLimit = value;
    }

    /// <summary>The largest share of the view (0 to 1) all pieces together covered in any frame so far.</summary>
    public static float LargestTogether
    {
        get => S.LargestTogether;
        private set => S.LargestTogether = value;
    }

    /// <summary>Takes the largest share one piece covers in the frame being drawn, and the share all of them cover together.</summary>
    public static void RecordFrame(float largestShare, float togetherShare)
    {
        Largest = MathF.Max(Largest, largestShare);
        LargestTogether = MathF.Max(LargestTogether, togetherShare);
        if (largestShare > Limit) FramesOverLimit++;
    }
}
