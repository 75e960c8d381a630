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
        string path = where switch
        {
            "a folder in the log's place" => Directory.CreateDirectory(dir.File("stagefall.log")).FullName,
            "a file in the folder's place" => Path.Combine(WriteFile(dir.File("data")), "stagefall.log"),
            _ => "/proc/self/stagefall.log",
        };

        bool opened = Log.OpenFile(path);
        Log.Warning("after the failure");

        Assert.False(opened);
        Assert.Equal(2, log.Problems.Count);
        Assert.Contains(path, log.Problems[0]);
        Assert.Contains("console only", log.Problems[0]);
        Assert.Equal("after the failure", log.Problems[1]);
    }

    static string WriteFile(string path)
    {
        File.WriteAllText(path, "in the way");
        return path;
    }
}
