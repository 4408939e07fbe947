/*
 * Checks the view cover figures that close the play summary, by feeding frames to ViewCoverManager
 * and reading the text from PlaySummaryManager.
 */
using Managers;
using Railblade.Engine.Hosting;

namespace Railblade.Game.Tests.Managers;

public sealed class PlaySummaryTests
{
    public PlaySummaryTests() => EngineRuntime.Reset();

    [Fact]
    public void The_summary_ends_with_the_largest_view_cover_of_the_run_and_the_frames_over_the_limit()
    {
        // The largest share, 0.314, is not the last, so later frames must not overwrite it. Only
        // 0.314 and 0.25 count as over 20 %; exactly 0.2 does not. The second argument peaks at
        // 0.414, hence 41 %.
        foreach (var share in new[] { 0.05f, 0.314f, 0f, 0.25f, 0.2f }) ViewCoverManager.RecordFrame(share, share + 0.1f);

        Assert.EndsWith(", best combo 0, largest view cover 31 %, 2 frames over 20 %, all pieces together 41 % at most", PlaySummaryManager.Summary());
    }

    [Fact]
    public void A_new_run_starts_with_no_view_cover()
    {
        ViewCoverManager.RecordFrame(0.9f, 0.9f);
        EngineRuntime.Reset();

        Assert.EndsWith("largest view cover 0 %, 0 frames over 20 %, all pieces together 0 % at most", PlaySummaryManager.Summary());
    }
}
