/*
 * Checks the lines LocalAnalytics writes, one JSON object per event. Line is compared with what
 * the JSON serializer produces, and recorded events are compared with both the list in memory and
 * the file.
 */
using System.Text.Json;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Engine.Tests.Services;

public class LocalAnalyticsTests
{
    // The file's lines stay as they were when each event was serialised from an object: readers of old files and new
    // ones see one format.
    [Theory]
    [InlineData(0L, null)]
    [InlineData(638_700_000_000_000_000L, 1)]
    [InlineData(638_700_000_001_234_567L, 45)]
    [InlineData(638_700_000_010_000_000L, -3)]
    public void Each_line_is_what_serialising_the_event_gave(long ticks, int? level)
    {
        var time = new DateTime(ticks, DateTimeKind.Utc);
        var expected = level is { } l
            ? JsonSerializer.Serialize(new { @event = "level_complete", level = l, time })
            : JsonSerializer.Serialize(new { @event = "activate_app", time });
        Assert.Equal(expected, LocalAnalytics.Line(level == null ? "activate_app" : "level_complete", level, time));
    }

    [Fact]
    public void Events_are_kept_and_appended_to_the_file_in_order()
    {
        var dir = Directory.CreateTempSubdirectory("ts-analytics-");
        try
        {
            var path = Path.Combine(dir.FullName, "analytics.jsonl");
            var a = new LocalAnalytics(path);
            a.ActivateApp();
            a.Record("level_complete", 7);
            Assert.Equal(2, a.Events.Count);
            // Only the start is compared, because the time comes from the clock.
            Assert.StartsWith("{\"event\":\"activate_app\",\"time\":\"", a.Events[0]);
            Assert.StartsWith("{\"event\":\"level_complete\",\"level\":7,\"time\":\"", a.Events[1]);
            var lines = File.ReadAllText(path);
            // Each line, the last included, ends in a bare line feed on any platform.
            Assert.Equal(string.Join("\n", a.Events) + "\n", lines);
            Assert.All(a.Events, e => Assert.Equal(JsonValueKind.String, JsonDocument.Parse(e).RootElement.GetProperty("time").ValueKind));
        }
        finally { dir.Delete(recursive: true); }
    }
}
