/*
 * Pins the exit code of each run outcome, first by a table of exact numbers and then by a walk
 * over the whole enum.
 */
namespace Railblade.Game.Tests.Program;

/// <summary>What the process returns for each way a run ends: the numbers scripts and CI read.</summary>
public sealed class ExitCodesTests
{
    [Theory]
    [InlineData(RunOutcome.Finished, 0)]
    [InlineData(RunOutcome.CallbackError, 1)]
    [InlineData(RunOutcome.SoundFailure, 1)]
    [InlineData(RunOutcome.Crashed, 1)]
    [InlineData(RunOutcome.BadInput, 2)]
    [InlineData(RunOutcome.PlatformUnavailable, 2)]
    [InlineData(RunOutcome.DataFolderUnavailable, 2)]
    public void Each_outcome_has_its_exit_code(RunOutcome outcome, int code)
    {
        Assert.Equal(code, ExitCodes.For(outcome));
    }

    [Fact]
    public void Every_outcome_has_an_exit_code_and_only_a_clean_end_is_success()
    {
        // The equality works both ways: Finished must give Success, and no other outcome may. An
        // outcome added to the enum is covered here even without a row in the table above.
        foreach (var outcome in Enum.GetValues<RunOutcome>())
            Assert.Equal(outcome == RunOutcome.Finished, ExitCodes.For(outcome) == ExitCodes.Success);
        Assert.Throws<ArgumentOutOfRangeException>(() => ExitCodes.For((RunOutcome)99));
    }
}
