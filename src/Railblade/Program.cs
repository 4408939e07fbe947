/*
 * Parses the command line, then invokes its command, whose result becomes the exit code.
 */
using Railblade;
using Railblade.CommandLine;

WindowsConsole.AttachToParent();
var command = RailbladeCommand.Build(GameRunner.Play, ContentCheck.Run);
var parsed = command.Parse(args);
// Parse errors return before Invoke, so no handler runs.
if (parsed.Errors.Count > 0)
{
    Console.Error.WriteLine($"railblade: {parsed.Errors[0].Message} (see --help)");
    return ExitCodes.For(RunOutcome.BadInput);
}
return parsed.Invoke();
