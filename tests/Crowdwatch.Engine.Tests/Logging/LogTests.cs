/*
 * Checks the log's line format, its bounded memory of recent lines, its file and its sinks. Most
 * tests turn the console off and read the result from RecentLines, from the file on disk or from a
 * recording sink. A fixed clock makes timestamps predictable, and without one the lines carry
 * none. Failures of the file or of a sink must stay inside the log and show up as error lines.
 */
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Tests.Storage;

namespace Crowdwatch.Engine.Tests.Logging;

public sealed class LogTests
{
    /// <summary>
    /// The 12 milliseconds show that the fraction is padded to three digits, as .012.
    /// </summary>
    private static readonly DateTime Moment = new(2024, 3, 5, 7, 8, 9, 12);

    [Fact]
    public void Lines_carry_the_injected_time_and_level_mark()
    {
        var log = new Log(clock: () => Moment, writeToConsole: false);

        log.Info("Load level 3");
        log.Error("People >SetThief > diamondTrans == null ");

        Assert.Equal(
            ["2024-03-05 07:08:09.012 I Load level 3", "2024-03-05 07:08:09.012 E People >SetThief > diamondTrans == null "],
            log.RecentLines);
    }

    [Fact]
    public void Without_a_clock_lines_have_no_timestamp()
    {
        var log = new Log(writeToConsole: false);

        log.Info("a");
        log.Error("b");

        Assert.Equal(["I a", "E b"], log.RecentLines);
    }

    [Fact]
    public void Recent_lines_keep_only_the_newest_oldest_first()
    {
        var log = new Log(writeToConsole: false);

        for (int i = 0; i < Log.RecentLineCapacity + 50; i++)
        {
            log.Info(i.ToString());
        }

        IReadOnlyList<string> lines = log.RecentLines;
        Assert.Equal(Log.RecentLineCapacity, lines.Count);
        Assert.Equal("I 50", lines[0]);
        Assert.Equal($"I {Log.RecentLineCapacity + 49}", lines[^1]);
    }

    [Fact]
    public void File_is_created_with_its_folder_on_the_first_line_and_appended_across_runs()
    {
        using var temp = new TempFolder();
        string folder = Path.Combine(temp.Path, "data", "deeper");
        string path = Path.Combine(folder, Log.FileName);

        using (var first = new Log(folder, () => Moment, writeToConsole: false))
        {
            // Constructing the log must not touch the disk; the folder appears with the first
            // line.
            Assert.False(Directory.Exists(folder));
            first.Info("one");
        }
        // The first log is disposed by now, so this one opens an existing file and has to add to
        // it, not replace it.
        using (var second = new Log(folder, () => Moment.AddSeconds(1), writeToConsole: false))
        {
            second.Error("two");
            // Readable while the game still has it open.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Equal(
                ["2024-03-05 07:08:09.012 I one", "2024-03-05 07:08:10.012 E two"],
                reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        }
    }

    [Fact]
    public void A_log_that_never_writes_leaves_no_file()
    {
        using var temp = new TempFolder();

        new Log(temp.Path, writeToConsole: false).Dispose();

        Assert.False(File.Exists(temp.File(Log.FileName)));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_dropped_with_one_error_line()
    {
        using var temp = new TempFolder();
        // A plain file where the folder should be makes every attempt to create the log fail.
        File.WriteAllText(temp.File("blocked"), "");
        var log = new Log(Path.Combine(temp.Path, "blocked", "data"), writeToConsole: false);

        log.Info("first");
        log.Info("second");
        log.Error("third");

        IReadOnlyList<string> lines = log.RecentLines;
        Assert.False(log.IsWritingFile);
        // Three lines were logged, and the fourth is the error about the file. It follows the line
        // that met the failure, which is itself kept, and it is not repeated for later lines
        // because the log has given up on the file.
        Assert.Equal(4, lines.Count);
        Assert.Equal("I first", lines[0]);
        Assert.StartsWith("E Log file could not be written", lines[1]);
        Assert.Equal(["I second", "E third"], lines.Skip(2));
    }

    [Fact]
    public void Sinks_receive_each_line_and_a_throwing_sink_is_removed_without_reaching_the_caller()
    {
        var log = new Log(clock: () => Moment, writeToConsole: false);
        var kept = new RecordingSink();
        var broken = new ThrowingSink();
        // The broken sink goes first, so the test also shows that its exception does not keep the
        // line from the sink after it.
        log.AddSink(broken);
        log.AddSink(kept);

        log.Error("boom");
        log.Info("after");

        // One call means the sink was removed before its own failure was reported. Had it still
        // been registered, the failure line would have reached it too.
        Assert.Equal(1, broken.Calls);
        Assert.Equal(new LogLine(LogLevel.Error, Moment, "boom"), kept.Lines[0]);
        // The message contains the sink's type name, so renaming ThrowingSink breaks this check.
        Assert.StartsWith("Log sink ThrowingSink failed", kept.Lines[1].Text);
        Assert.Equal("after", kept.Lines[^1].Text);
        Assert.Equal(3, kept.Lines.Count);

        log.RemoveSink(kept);
        log.Info("unseen");
        Assert.Equal(3, kept.Lines.Count);
    }

    private sealed class RecordingSink : ILogSink
    {
        public List<LogLine> Lines { get; } = [];

        public void Write(LogLine line) => Lines.Add(line);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLine line)
        {
            Calls++;
            throw new InvalidOperationException("sink down");
        }
    }
}
