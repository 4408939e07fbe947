/*
 * Pins how a log subscription is scoped and ended: the callback given to Log.Listen gets lines
 * written on the thread that subscribed, until its handle is disposed. Both tests collect lines
 * into plain lists.
 */
using Railblade.Engine.Logging;

namespace Railblade.Engine.Tests.Diagnostics;

/// <summary>A listener hears the lines of its own thread only, and none once it stops listening.</summary>
public sealed class LogListenTests
{
    [Fact]
    public void A_listener_hears_its_threads_lines_and_not_another_threads_nor_any_after_it_stops()
    {
        var heard = new List<(LogLevel, string)>();
        var listening = Log.Listen((level, line) => heard.Add((level, line)));
        Log.WriteToFile(LogLevel.Warning, "listen-test: mine");
        var other = new Thread(() => Log.WriteToFile(LogLevel.Warning, "listen-test: another thread's"));
        other.Start();
        // Waiting here puts the other thread's write before the Dispose, so its line is missing
        // because of its thread and not its timing.
        other.Join();
        listening.Dispose();
        listening.Dispose();
        Log.WriteToFile(LogLevel.Warning, "listen-test: after");

        Assert.Equal([(LogLevel.Warning, "listen-test: mine")], heard);
    }

    [Fact]
    public void Two_listeners_on_one_thread_both_hear_and_one_may_stop_while_it_hears()
    {
        var (first, second) = (new List<string>(), new List<string>());
        IDisposable? firstListening = null;
        firstListening = Log.Listen((_, line) =>
        {
            first.Add(line);
            // Ends its own listening while the line is still being handed out; the second listener
            // must still get that same line.
            firstListening!.Dispose();
        });
        using (Log.Listen((_, line) => second.Add(line)))
        {
            Log.WriteToFile(LogLevel.Info, "listen-test: one");
            Log.WriteToFile(LogLevel.Info, "listen-test: two");
        }

        Assert.Equal(["listen-test: one"], first);
        Assert.Equal(["listen-test: one", "listen-test: two"], second);
    }
}
