/*
 * Builds ranked score lists by laying the scores reported here over a base set of players. Report
 * and Ranked both go through Load, which reads the reported scores once and keeps them in a
 * dictionary; Report updates that dictionary and writes it back whole. Ranked takes its base from
 * Seed or, when that gives null, from Rivals, and builds it anew on each call, so rivals and seed
 * players never reach the saved file. File problems are passed to the warn callback instead of
 * being thrown.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;
using OrbitCritters.Services.GameServices.SavedGames;

namespace OrbitCritters.Services.GameServices;

/// <summary>
/// The boards of the local stand-in: "leaderboards.json" keeps the best score this machine reported per
/// board and player; each board adds a set of computer rivals drawn from a fixed seed and scaled to the
/// board, unless "leaderboards/&lt;board&gt;.seed.json" gives its own players (id, name, score, state,
/// picture: "yes", "no", "late"; profile: false withholds one).
/// </summary>
public sealed class LocalBoards
{
    public const string FileName = "leaderboards.json";
    public const string SeedFolder = "leaderboards";
    public const string SeedExtension = ".seed.json";
    public const long MaxFileBytes = 1024 * 1024;
    /// <summary>
    /// Twice the number of RivalNames, so each name is used once plain and once with " II"; a
    /// higher count would repeat names.
    /// </summary>
    public const int RivalCount = 40;
    public const double PictureDelay = 0.4;
    public const double LatePictureDelay = 2.0;

    private static readonly string[] RivalNames =
    [
        "Nova", "Orbit", "Comet", "Pulsar", "Quasar", "Nebula", "Astro", "Luna", "Sol", "Vega",
        "Rigel", "Sirius", "Altair", "Lyra", "Draco", "Orion", "Cassio", "Perseus", "Andro", "Zeta",
    ];

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string folder;
    private readonly Action<string> warn;
    /// <summary>
    /// Asked for a board's typical score each time its rivals are drawn, so their scores follow a
    /// changed scale.
    /// </summary>
    private readonly Func<string, long> scaleOf;
    /// <summary>
    /// Board id, then player id, to that player's best; both keys are compared ordinally, so ids
    /// that differ in case are separate.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, BoardEntry>> reported = new(StringComparer.Ordinal);
    private readonly List<string> asked = new();
    private bool loaded;

    public LocalBoards(string folder, Action<string> warn, Func<string, long> scaleOf)
    {
        this.folder = folder;
        this.warn = warn;
        this.scaleOf = scaleOf;
    }

    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>The boards whose scores were loaded, in the order first asked; a copy.</summary>
    public string[] BoardsAsked => asked.ToArray();

    /// <summary>Keeps the better of the reported score and the one on file, and writes the file.</summary>
    public void Report(string board, string playerId, string playerName, long score)
    {
        Load();
        if (!reported.TryGetValue(board, out Dictionary<string, BoardEntry>? players))
        {
            players = new Dictionary<string, BoardEntry>(StringComparer.Ordinal);
            reported[board] = players;
        }

        // An equal score also stops here, so the old entry, including its player name, stays and
        // no write happens.
        if (players.TryGetValue(playerId, out BoardEntry? old) && old.Score >= score)
        {
            return;
        }

        players[playerId] = new BoardEntry(playerId, playerName, score, ProfileState.Online, true, PictureDelay);
        Write();
    }

    /// <summary>Everyone on the board, best first (equal scores by id).</summary>
    public List<BoardEntry> Ranked(string board)
    {
        Load();
        if (!asked.Contains(board))
        {
            asked.Add(board);
        }

        // An empty seed array is not null, so it gives a board without rivals. Either way the list
        // is new, which lets the code below change and sort it freely.
        List<BoardEntry> all = Seed(board) ?? Rivals(board);
        if (reported.TryGetValue(board, out Dictionary<string, BoardEntry>? players))
        {
            foreach (BoardEntry entry in players.Values)
            {
                // The reported entry takes the place of a base player with the same id, even when
                // the seed file gives that player a higher score.
                all.RemoveAll(e => e.Id == entry.Id);
                all.Add(entry);
            }
        }

        // List.Sort does not keep the order of equal items, so the id decides ties and ranks stay
        // the same between calls. Ids compare as text: "cpu-10" comes before "cpu-2".
        all.Sort(static (a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : string.CompareOrdinal(a.Id, b.Id));
        return all;
    }

    private List<BoardEntry> Rivals(string board)
    {
        // Seeding with the board's hash repeats the same rivals on each call. The draws are
        // consumed in order, share and then state for each rival, so adding or moving a draw
        // changes the rivals after it.
        var random = new Random((int)StableHash.Of(board));
        // The floor of 10 keeps the scores from all collapsing to zero when the board's scale is
        // zero or negative.
        long scale = Math.Max(10, scaleOf(board));
        var rivals = new List<BoardEntry>(RivalCount);
        for (int i = 0; i < RivalCount; i++)
        {
            double share = random.NextDouble();
            // Squaring the share crowds rivals towards the low end, with the top just under 1.5
            // times the scale: at scale 1000, a share of 0.5 gives 375 and 0.9 gives 1215.
            long score = (long)(scale * share * share * 1.5);
            var state = (ProfileState)random.Next(0, 5);
            string name = RivalNames[i % RivalNames.Length] + (i >= RivalNames.Length ? " II" : string.Empty) + " · CPU";
            rivals.Add(new BoardEntry("cpu-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), name, score, state, true, PictureDelay));
        }

        return rivals;
    }

    /// <summary>
    /// Returns null when the file is missing, unreadable, not an array or has a damaged row, and
    /// Ranked then falls back to rivals. The file is read again on each call, so an edit shows at
    /// the next load of scores.
    /// </summary>
    private List<BoardEntry>? Seed(string board)
    {
        string path = Path.Combine(folder, SeedFolder, board + SeedExtension);
        if (!File.Exists(path))
        {
            return null;
        }

        JsonNode? root = Read(path);
        if (root is not JsonArray rows)
        {
            return null;
        }

        var entries = new List<BoardEntry>(rows.Count);
        try
        {
            foreach (JsonNode? row in rows)
            {
                string id = (string?)row?["id"] ?? throw new InvalidDataException("a player without an id");
                string name = (string?)row!["name"] ?? id;
                long score = (long?)row["score"] ?? 0;
                // An unknown state word falls back to Online rather than rejecting the file; case
                // is ignored here, unlike for the picture words below.
                ProfileState state = Enum.TryParse((string?)row["state"] ?? "Online", true, out ProfileState parsed) ? parsed : ProfileState.Online;
                double delay = ((string?)row["picture"] ?? "yes") switch
                {
                    "no" => double.PositiveInfinity,
                    "late" => LatePictureDelay,
                    _ => PictureDelay,
                };
                bool hasProfile = (bool?)row["profile"] ?? true;
                entries.Add(new BoardEntry(id, name, score, state, hasProfile, delay));
            }
        }
        catch (Exception exception) when (exception is InvalidDataException or InvalidOperationException or FormatException)
        {
            warn("Game services: ignoring the damaged file " + path + " (" + exception.Message + ")");
            return null;
        }

        return entries;
    }

    private void Load()
    {
        if (loaded)
        {
            return;
        }

        // Set first, so a failed read is not repeated on later calls.
        loaded = true;
        if (!File.Exists(FilePath) || Read(FilePath) is not JsonObject boards)
        {
            return;
        }

        try
        {
            foreach (KeyValuePair<string, JsonNode?> board in boards)
            {
                var players = new Dictionary<string, BoardEntry>(StringComparer.Ordinal);
                foreach (JsonNode? row in board.Value?.AsArray() ?? new JsonArray())
                {
                    string id = (string?)row?["id"] ?? throw new InvalidDataException("a player without an id");
                    // A repeated id within a board keeps its last row. State, profile and picture
                    // delay are not in the file, so they get the same values that Report gives.
                    players[id] = new BoardEntry(id, (string?)row!["name"] ?? id, (long?)row["score"] ?? 0, ProfileState.Online, true, PictureDelay);
                }

                reported[board.Key] = players;
            }
        }
        catch (Exception exception) when (exception is InvalidDataException or InvalidOperationException or FormatException)
        {
            // Drops the boards read before the damaged row too, so no partly loaded set is left.
            reported.Clear();
            warn("Game services: ignoring the damaged file " + FilePath + " (" + exception.Message + ")");
        }
    }

    /// <summary>
    /// Covers failures to read or parse; wrong content inside valid JSON surfaces later, in the
    /// callers' own catch blocks. Null means there is nothing to use.
    /// </summary>
    private JsonNode? Read(string path)
    {
        try
        {
            return JsonNode.Parse(RegularFile.ReadAllBytes(path, MaxFileBytes));
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or JsonException or UnauthorizedAccessException)
        {
            warn("Game services: ignoring the file " + path + " (" + exception.Message + ")");
            return null;
        }
    }

    /// <summary>
    /// Writes all boards, not just the changed one, because they share one file. If that fails, the
    /// scores stay in memory and go out with the next successful write.
    /// </summary>
    private void Write()
    {
        var root = new JsonObject();
        foreach (KeyValuePair<string, Dictionary<string, BoardEntry>> board in reported)
        {
            var rows = new JsonArray();
            foreach (BoardEntry entry in board.Value.Values)
            {
                rows.Add(new JsonObject { ["id"] = entry.Id, ["name"] = entry.Name, ["score"] = entry.Score });
            }

            root[board.Key] = rows;
        }

        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(FilePath, System.Text.Encoding.UTF8.GetBytes(root.ToJsonString(Indented)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            warn("Game services: could not write " + FilePath + " (" + exception.Message + ")");
        }
    }
}
