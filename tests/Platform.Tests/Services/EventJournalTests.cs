/*
 * Writes events through a journal into a temporary folder and compares the resulting file with the
 * journal's in-memory lines. The clock is set by hand, which makes whole lines, time included,
 * predictable. The last test makes writing impossible and expects the journal to carry on in
 * memory.
 */
using System.Text.Json;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Services;

namespace StompCity.Platform.Tests.Services;

public sealed class EventJournalTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's file.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("journal-").FullName;
    private readonly EngineLog log = new();
    /// <summary>
    /// The 250 milliseconds show up as ".250" in the expected lines.
    /// </summary>
    private readonly ManualDateTimeSource dates = new(new DateTime(2026, 12, 24, 18, 30, 5, 250));

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_service_name_and_text_parameters()
    {
        var journal = new EventJournal(folder, log, dates);
        // The three calls differ in shape: LogEvent passes its parameters through, SetUserProperty
        // turns its two arguments into "name" and "value", and TrackEvent goes to another service
        // with an empty parameter object.
        journal.LogEvent("level_complete", [new("level", "3"), new("timeplayed", "41")]);
        journal.SetUserProperty("level", "4");
        journal.TrackEvent("cl3c9q");

        var lines = File.ReadAllLines(Path.Combine(folder, EventJournal.FileName));
        Assert.Equal(
        [
            """{"time":"2026-12-24T18:30:05.250","service":"analytics","event":"level_complete","parameters":{"level":"3","timeplayed":"41"}}""",
            """{"time":"2026-12-24T18:30:05.250","service":"analytics","event":"user_property","parameters":{"name":"level","value":"4"}}""",
            """{"time":"2026-12-24T18:30:05.250","service":"attribution","event":"cl3c9q","parameters":{}}""",
        ], lines);
        Assert.Equal(lines, journal.Lines);
    }

    [Fact]
    public void Texts_with_quotes_and_new_lines_stay_one_valid_line()
    {
        var journal = new EventJournal(folder, log, dates);
        journal.LogEvent("banner_ad", [new("placement", "banner_load_fail"), new("error", "bad \"fill\"\nretry")]);

        // An unescaped new line would split the record in two and fail here, before the JSON is
        // parsed.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(folder, EventJournal.FileName)));
        using var json = JsonDocument.Parse(line);
        Assert.Equal("bad \"fill\"\nretry", json.RootElement.GetProperty("parameters").GetProperty("error").GetString());
    }

    [Fact]
    public void A_journal_that_cannot_be_written_is_logged_once_and_goes_on_in_memory()
    {
        var capture = new LogCapture(log);
        // A file where the folder should be: every write fails.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        var journal = new EventJournal(blocked, log, dates);

        journal.LogEvent("level_start", [new("level", "1")]);
        journal.LogEvent("level_start", [new("level", "2")]);

        // Both writes fail but only the first is reported, which keeps a broken disk from flooding
        // the log.
        Assert.Equal(1, capture.Count("cannot be written"));
        Assert.Equal(2, journal.Lines.Count);
    }
}
