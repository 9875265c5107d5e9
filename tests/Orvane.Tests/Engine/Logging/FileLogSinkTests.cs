using System.Globalization;
using System.Text.RegularExpressions;
using Orvane.Engine.Logging;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Logging;

public sealed partial class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [GeneratedRegex(@"^(\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}) (INFO |ERROR) (.*)$")]
    private static partial Regex LinePattern();

    [Fact]
    public void Lines_AreAppendedTimeStamped_AcrossReopens_AndThroughTheLog()
    {
        Strict.ExpectError("fourth");
        string path = Path.Combine(folder.Path, "logs", "orvane.log");
        DateTime before = DateTime.UtcNow.AddMilliseconds(-1);
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "first");
            sink.Write(LogLevel.Error, "second");
        }

        using (var sink = new FileLogSink(path))
        {
            Log.AddSink(sink);
            try
            {
                Log.Info("third");
                Log.Error("fourth");
            }
            finally
            {
                Log.RemoveSink(sink);
            }

            // Each line is on disk as soon as it is written, while the sink is still open.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Equal(4, reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }

        DateTime after = DateTime.UtcNow.AddMilliseconds(1);

        var parsed = File.ReadAllLines(path).Select(l => LinePattern().Match(l)).ToList();
        Assert.All(parsed, m => Assert.True(m.Success, $"received \"{m.Value}\", expected a time stamp, a level and the message"));
        Assert.Equal(
            ["INFO |first", "ERROR|second", "INFO |third", "ERROR|fourth"],
            parsed.Select(m => $"{m.Groups[2].Value}|{m.Groups[3].Value}"));
        var stamps = parsed.Select(m => DateTime.ParseExact(m.Groups[1].Value, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)).ToList();
        Assert.All(stamps, s => Assert.True(s >= before && s <= after, $"received {s:O}, expected between {before:O} and {after:O}"));
        Assert.Equal(stamps.Order(), stamps);
    }
}
