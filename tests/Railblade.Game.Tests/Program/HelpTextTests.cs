/*
 * Runs the program with its help options and checks the printed text by shape, not word for word.
 * OptionRow is the pattern for one row of the option list.
 */
using System.Text.RegularExpressions;

namespace Railblade.Game.Tests.Program;

public sealed partial class HelpTextTests
{
    [Fact]
    public void Every_option_value_is_named_by_one_placeholder_in_capitals()
    {
        var run = ProgramRun.Start("--help");
        Assert.True(run.ExitCode == 0, run.ToString());

        var options = run.Output.Split('\n').Where(l => l.TrimStart().StartsWith("--", StringComparison.Ordinal)).ToList();
        // Guards the next check, which would pass on an empty list if no row were found.
        Assert.Contains(options, l => l.Contains("--frames <N>", StringComparison.Ordinal));
        // "--frames <N>  text" matches, while "--frames <n>  text", "--frames N  text" and a
        // single space before the text do not.
        Assert.All(options, line => Assert.Matches(OptionRow(), line));
    }

    [Fact]
    public void Check_content_shows_its_folder_as_one_that_may_be_left_out()
    {
        var run = ProgramRun.Start("check-content", "--help");
        Assert.True(run.ExitCode == 0, run.ToString());

        Assert.Contains("railblade check-content [<DIR>]", run.Output);
        var row = Assert.Single(run.Output.Split('\n'), l => l.TrimStart().StartsWith("<DIR>", StringComparison.Ordinal));
        Assert.Contains("optional", row);
    }

    // A flag, or an option and its value's placeholder in capitals, then the description.
    [GeneratedRegex(@"^\s+--[a-z-]+( <[A-Z]+>)?\s{2,}\S")]
    private static partial Regex OptionRow();
}
