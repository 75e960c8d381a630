/*
 * Checks what the log does when its file cannot be opened, and what it writes when it can. Log is
 * static, so a LogCapture gathers the problems for the length of a test, and the test that opens a
 * file closes it in a finally block before reading it back.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Tests.Storage;

namespace Stagefall.Engine.Tests.Core;

public class LogFileTests
{
    [Theory]
    [InlineData("a folder in the log's place")]
    [InlineData("a file in the folder's place")]
    [InlineData("a folder nothing can be written in")]
    public void A_log_file_that_cannot_be_written_is_said_once_and_the_log_goes_on(string where)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        // Each path fails differently: a directory already has the log's name, a plain file stands
        // where the parent folder should be, or the path lies in Linux's /proc, where files cannot
        // be created.
        string path = where switch
        {
            "a folder in the log's place" => Directory.CreateDirectory(dir.File("stagefall.log")).FullName,
            "a file in the folder's place" => Path.Combine(WriteFile(dir.File("data")), "stagefall.log"),
            _ => "/proc/self/stagefall.log",
        };

        bool opened = Log.OpenFile(path);
        Log.Warning("after the failure");

        Assert.False(opened);
        // One entry for the failed opening and one for the later warning; a further entry would
        // mean that logging had tried the file again and complained.
        Assert.Equal(2, log.Problems.Count);
        Assert.Contains(path, log.Problems[0]);
        Assert.Contains("console only", log.Problems[0]);
        Assert.Equal("after the failure", log.Problems[1]);
    }

    [Fact]
    public void Lines_go_to_the_file_whole_in_order_and_a_warm_log_line_makes_no_garbage()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string path = dir.File("stagefall.log");
        string longer = "a long line " + new string('x', 700);
        try
        {
            Assert.True(Log.OpenFile(path));
            Log.Info("Screen: SaveMeUI");
            Log.Warning(longer);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Log.Info("Screen: SaveMeUI");
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Log.Error("last");

            Assert.Equal(0, bytes);
        }
        finally { Log.CloseFile(); }
        var lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        Assert.Matches(@"^\d\d.\d\d.\d\d\.\d{3} \[Info\] Screen: SaveMeUI$", lines[0]);
        Assert.EndsWith(" [Warning] " + longer, lines[1]);
        // The time stamp dd.dd.dd.ddd takes 12 characters, so cutting them off leaves the parts
        // that must match.
        Assert.Equal(lines[0][12..], lines[2][12..]);
        Assert.EndsWith(" [Error] last", lines[3]);
    }

    static string WriteFile(string path)
    {
        File.WriteAllText(path, "in the way");
        return path;
    }
}
