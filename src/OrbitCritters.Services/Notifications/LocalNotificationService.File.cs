/*
 * Keeps the notification slots in a JSON file between runs. The constructor calls Load once, which
 * fills the shared slot list through ReadSlot. Later changes to the list go through Write, which
 * serialises it again from memory through WriteSlot. A file that can't be read or written leads to
 * a warning, not an exception, so the game goes on with the slots in memory.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using OrbitCritters.Services.GameServices.SavedGames;

namespace OrbitCritters.Services.Notifications;

/// <summary>The slots' file: one JSON object with the list of slots, replaced whole on every change.</summary>
public sealed partial class LocalNotificationService
{
    // 32 slots with a large icon each stay well under this; anything longer is not ours.
    private const long MaxFileBytes = 8L * 1024 * 1024;

    private void Load()
    {
        if (Settings.FilePath is not { } path || !File.Exists(path))
        {
            return;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(RegularFile.ReadAllBytes(path, MaxFileBytes));
            JsonElement list = document.RootElement.GetProperty("slots");
            for (int i = 0; i < list.GetArrayLength(); i++)
            {
                slots.Add(ReadSlot(list[i]));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // All or nothing: if the third slot is malformed, the two already added go too.
            slots.Clear();
            warn?.Invoke("The notifications file " + path + " could not be read, so no reminder of an earlier run waits: " + exception.Message);
        }
    }

    private static Slot ReadSlot(JsonElement item)
    {
        int id = item.GetProperty("id").GetInt32();
        double delay = item.GetProperty("delay").GetDouble();
        JsonElement dueItem = item.GetProperty("due");
        // NaN stands in memory for a due time not yet known; ShowDue later sets it to the current
        // time plus the delay.
        double due = dueItem.ValueKind == JsonValueKind.Null ? double.NaN : dueItem.GetDouble();
        // NaN passes the due check on purpose, while an infinite value is refused; Utf8JsonWriter
        // could not write it back.
        if (id < 0 || id >= SlotCount || !double.IsFinite(delay) || double.IsInfinity(due))
        {
            throw new FormatException("A slot has the id " + id + ", the delay " + delay + " and the due time " + due + ".");
        }

        var notification = new ScheduledNotification(
            id,
            delay,
            due,
            Text(item, "title"),
            Text(item, "message"),
            item.GetProperty("smallIcon").GetInt32(),
            Text(item, "bigIcon"),
            Text(item, "key"),
            item.GetProperty("sound").GetBoolean(),
            item.GetProperty("vibrate").GetBoolean());
        // A loaded slot is marked as from an earlier run, so ResolveLaunch can take it as the one
        // that launched the game, and a cancel before the time is known is put off.
        return new Slot(notification, item.GetProperty("shown").GetBoolean(), true, false);
    }

    /// <summary>
    /// A JSON null becomes a FormatException, which Load catches like a missing property or a wrong
    /// type.
    /// </summary>
    private static string Text(JsonElement item, string name) =>
        item.GetProperty(name).GetString() ?? throw new FormatException("A slot's " + name + " is null.");

    private void Write()
    {
        if (Settings.FilePath is not { } path)
        {
            return;
        }

        try
        {
            var buffer = new MemoryStream();
            // The inner block ends before the buffer is read because disposing the writer flushes
            // its last bytes.
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteStartArray("slots");
                for (int i = 0; i < slots.Count; i++)
                {
                    WriteSlot(writer, slots[i]);
                }

                writer.WriteEndArray();
                writer.WriteEndObject();
            }

            // The full path is taken first so that a bare file name also yields a folder.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // GetBuffer returns the whole backing array, which can be longer than the JSON, so it
            // is cut to the written length.
            AtomicFile.WriteAllBytes(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke("The notifications file " + path + " could not be written; the reminders live until the game ends: " + exception.Message);
        }
    }

    /// <summary>
    /// The names and types must match ReadSlot, since one missing property makes Load drop the
    /// whole list.
    /// </summary>
    private static void WriteSlot(Utf8JsonWriter writer, Slot slot)
    {
        ScheduledNotification n = slot.Notification;
        writer.WriteStartObject();
        writer.WriteNumber("id", n.Id);
        writer.WriteNumber("delay", n.DelaySeconds);

        // Null: sent before the time was known; it counts from the next run's first known time.
        if (double.IsNaN(n.DueTime))
        {
            writer.WriteNull("due");
        }
        else
        {
            writer.WriteNumber("due", n.DueTime);
        }

        writer.WriteString("title", n.Title);
        writer.WriteString("message", n.Message);
        writer.WriteNumber("smallIcon", n.SmallIcon);
        writer.WriteString("bigIcon", n.BigIcon);
        writer.WriteString("key", n.Key);
        writer.WriteBoolean("sound", n.Sound);
        writer.WriteBoolean("vibrate", n.Vibrate);
        writer.WriteBoolean("shown", slot.Shown);
        writer.WriteEndObject();
    }
}
