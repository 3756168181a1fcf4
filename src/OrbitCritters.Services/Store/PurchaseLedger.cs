using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace OrbitCritters.Services.Store;

/// <summary>
/// The local store's record of every confirmed transaction, kept in one JSON file that is written
/// whole to a temporary file, flushed to the disk and renamed over the old one, so a quit or a crash
/// mid-write leaves either the old ledger or the new one. Without a file (tests) it lives in memory.
/// </summary>
/// <remarks>
/// A ledger that does not read is set aside as "ledger.json.broken" and a new one starts: the store
/// keeps selling rather than refuse every purchase for a damaged file.
/// </remarks>
public sealed class PurchaseLedger
{
    public const string FolderName = "Store";
    public const string FileName = "ledger.json";

    private readonly List<LedgerEntry> entries = new();
    private readonly Action<string>? log;
    private long lastNumber;

    /// <param name="path">The ledger file; null keeps the ledger in memory only.</param>
    public PurchaseLedger(string? path, Action<string>? log = null)
    {
        Path = path;
        this.log = log;
        Load();
    }

    public string? Path { get; }

    public IReadOnlyList<LedgerEntry> Entries => entries;

    /// <summary>The ledger of the data folder <paramref name="dataFolder"/>: "Store/ledger.json" inside it.</summary>
    public static PurchaseLedger InDataFolder(string dataFolder, Action<string>? log = null) =>
        new(System.IO.Path.Combine(dataFolder, FolderName, FileName), log);

    /// <summary>Adds a confirmed, not yet delivered transaction and writes the ledger.</summary>
    public LedgerEntry Confirm(string productId, ProductKind kind, decimal price, string currencyCode)
    {
        lastNumber++;
        var entry = new LedgerEntry
        {
            TransactionId = "local-" + lastNumber.ToString("D6", CultureInfo.InvariantCulture),
            ProductId = productId,
            Kind = kind,
            Price = price,
            CurrencyCode = currencyCode,
        };
        entries.Add(entry);
        Write();
        return entry;
    }

    /// <summary>Marks the transaction delivered and writes the ledger; nothing for an unknown or delivered one.</summary>
    public void MarkDelivered(string transactionId)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].TransactionId == transactionId && !entries[i].Delivered)
            {
                entries[i].Delivered = true;
                Write();
                return;
            }
        }
    }

    /// <summary>Adds entries as they are, for tests and tools that need a long ledger.</summary>
    public void AddRange(IEnumerable<LedgerEntry> added)
    {
        ArgumentNullException.ThrowIfNull(added);
        foreach (LedgerEntry entry in added)
        {
            entries.Add(entry);
            lastNumber++;
        }

        Write();
    }

    private void Load()
    {
        if (Path is null || !File.Exists(Path))
        {
            return;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(Path));
            JsonElement root = document.RootElement;
            lastNumber = root.GetProperty("last").GetInt64();
            foreach (JsonElement item in root.GetProperty("entries").EnumerateArray())
            {
                entries.Add(new LedgerEntry
                {
                    TransactionId = item.GetProperty("transaction").GetString() ?? string.Empty,
                    ProductId = item.GetProperty("product").GetString() ?? string.Empty,
                    Kind = Enum.Parse<ProductKind>(item.GetProperty("kind").GetString() ?? string.Empty),
                    Price = item.GetProperty("price").GetDecimal(),
                    CurrencyCode = item.GetProperty("currency").GetString() ?? string.Empty,
                    Delivered = item.GetProperty("delivered").GetBoolean(),
                });
            }
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException or FormatException or IOException)
        {
            entries.Clear();
            lastNumber = 0;
            log?.Invoke("Store ledger " + Path + " does not read (" + exception.Message + "); it is kept as " + FileName + ".broken and a new one starts");
            TryMove(Path, Path + ".broken");
        }
    }

    private void Write()
    {
        if (Path is null)
        {
            return;
        }

        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        string temporary = Path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteNumber("version", 1);
                writer.WriteNumber("last", lastNumber);
                writer.WriteStartArray("entries");
                for (int i = 0; i < entries.Count; i++)
                {
                    LedgerEntry entry = entries[i];
                    writer.WriteStartObject();
                    writer.WriteString("transaction", entry.TransactionId);
                    writer.WriteString("product", entry.ProductId);
                    writer.WriteString("kind", entry.Kind.ToString());
                    writer.WriteNumber("price", entry.Price);
                    writer.WriteString("currency", entry.CurrencyCode);
                    writer.WriteBoolean("delivered", entry.Delivered);
                    writer.WriteEndObject();
                }

                writer.WriteEndArray();
                writer.WriteEndObject();
            }

            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, Path, overwrite: true);
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (IOException)
        {
            // Left in place: the next confirmed purchase writes a good ledger over it.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
