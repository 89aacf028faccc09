using System;
using System.IO;
using Deepwave.Services.Analytics.Trackers;
using Xunit;

namespace Deepwave.Services.Tests.Analytics;

public sealed class AnalyticsJournalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("deepwave-journal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Local_services_append_one_json_line_per_call_and_keep_what_was_there()
    {
        var path = Path.Combine(_folder, AnalyticsJournal.FileName);
        // A line torn by a crash: it stays, and the next line starts on a line of its own.
        File.WriteAllText(path, "{\"service\":\"firebase\"}\n{\"torn");
        var journal = new AnalyticsJournal(path);
        // Name and value pairs after the event name become a parameters object, whereas an
        // attribute is written as a single value field.
        new LocalFirebaseAnalytics(journal).LogEvent("level_start", "level", 3);
        new LocalByteBrew(journal).SetCustomUserDataAttribute("days_played", 2);

        Assert.Equal(new[]
        {
            "{\"service\":\"firebase\"}",
            "{\"torn",
            "{\"service\":\"firebase\",\"call\":\"LogEvent\",\"name\":\"level_start\",\"parameters\":{\"level\":3}}",
            "{\"service\":\"bytebrew\",\"call\":\"SetCustomUserDataAttribute\",\"name\":\"days_played\",\"value\":2}",
        }, File.ReadAllLines(path));
    }

    [Fact]
    public void A_journal_without_a_data_folder_or_with_an_unwritable_one_keeps_nothing_and_throws_nothing()
    {
        new AnalyticsJournal(string.Empty).Append("{}");
        // The folder named missing does not exist, so the write cannot succeed. Append must
        // swallow that, since a failed journal may not disturb the game.
        new AnalyticsJournal(Path.Combine(_folder, "missing", "analytics.jsonl")).Append("{}");

        Assert.Empty(Directory.GetFiles(_folder));
    }
}
