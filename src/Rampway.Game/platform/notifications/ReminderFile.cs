/*
 * Keeps the list of scheduled reminders on disk between launches. Save turns the whole list into
 * JSON and replaces the file; Load reads it back and returns an empty list when there is nothing
 * usable. Callers change the list by loading it, editing a copy and saving the full result, so no
 * state is held here but the folder. File system errors end as log warnings rather than
 * exceptions.
 */
using System.Globalization;
using System.Text.Json;
using Rampway.Engine;

namespace Rampway.Game.Platform.Notifications;

/// <summary>
/// Scheduled reminders in the data folder, as one JSON file written whole to a temporary file and renamed
/// over the old one, so a crash never leaves it torn. A file that cannot be read is kept aside under a new
/// name and reported; the game goes on with no reminders.
/// </summary>
public sealed class ReminderFile : IReminderStore
{
    public const string FileName = "reminders.json";

    private readonly string _folder;

    public ReminderFile(string folder) => _folder = folder;

    public string FilePath => Path.Combine(_folder, FileName);

    /// <summary>
    /// A missing file is the normal first run and gives an empty list with no warning. A file that
    /// exists but can't be opened stays in place, since its content may be good; only content that
    /// fails to parse is moved aside.
    /// </summary>
    public IReadOnlyList<Reminder> Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath)) return Array.Empty<Reminder>();
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The reminders file could not be read ({e.Message}); no reminder is shown.");
            return Array.Empty<Reminder>();
        }
        // One bad entry rejects the whole list: malformed JSON, a missing property, a value of the
        // wrong kind, a bad date or an unknown icon name all throw out of Parse.
        try { return Parse(text); }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            // Moved away because the next Save would otherwise overwrite the unreadable content.
            KeepAside(e.Message);
            return Array.Empty<Reminder>();
        }
    }

    public void Save(IReadOnlyList<Reminder> reminders)
    {
        // Sits beside the real file so that the move is a rename within one folder.
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(temp, Serialize(reminders));
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The reminders file could not be written ({e.Message}); the reminder is not kept.");
        }
    }

    private void KeepAside(string reason)
    {
        var aside = Path.Combine(_folder, "reminders.unreadable-" + App.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + ".json");
        try
        {
            // Without overwrite, a name already taken throws IOException, and the unreadable file
            // then stays where it is.
            File.Move(FilePath, aside);
            Log.Warning($"The reminders file could not be read ({reason}); it is kept as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The reminders file could not be read ({reason}) nor kept aside ({e.Message}).");
        }
    }

    private static string Serialize(IReadOnlyList<Reminder> reminders)
    {
        using var stream = new MemoryStream();
        // This inner block must close before the stream is read: disposing the writer flushes its
        // buffered JSON.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("reminders");
            foreach (var r in reminders)
            {
                json.WriteStartObject();
                // The round-trip format keeps the full precision of the time.
                json.WriteString("due", r.DueUtc.ToString("O", CultureInfo.InvariantCulture));
                json.WriteString("title", r.Title);
                json.WriteString("message", r.Message);
                json.WriteStartArray("iconColor");
                // The order R, G, B, A is the one ColorOf reads back.
                foreach (var c in new[] { r.IconColor.R, r.IconColor.G, r.IconColor.B, r.IconColor.A }) json.WriteNumberValue(c);
                json.WriteEndArray();
                // Stored by name, so renaming an icon makes older files unreadable, while
                // reordering them does not.
                json.WriteString("icon", r.Icon.ToString());
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static List<Reminder> Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var list = new List<Reminder>();
        foreach (var item in doc.RootElement.GetProperty("reminders").EnumerateArray())
        {
            // Yields UTC whether or not the text carries an offset, as TakeDue compares it with a
            // UTC time.
            var due = DateTime.Parse(item.GetProperty("due").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
            list.Add(new Reminder(due,
                item.GetProperty("title").GetString() ?? "",
                item.GetProperty("message").GetString() ?? "",
                ColorOf(item.GetProperty("iconColor")),
                Enum.Parse<NotificationIcon>(item.GetProperty("icon").GetString()!)));
        }
        return list;
    }

    private static Color ColorOf(JsonElement rgba)
    {
        var c = rgba.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        if (c.Length != 4) throw new FormatException("an icon colour needs four components");
        return new Color(c[0], c[1], c[2], c[3]);
    }
}
