using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Game.App.Web;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Services.Web;

namespace OrbitCritters.Game.Services.AnalyticsChecklist;

/// <summary>
/// Fetches the published analytics checklist (comma-separated, one column per header of row 1) and
/// reads it into columns. The address is <see cref="Variable"/>'s http(s) address, else the asset
/// server's <see cref="DefaultPath"/>; "fail" fails every load.
/// </summary>
public sealed class ListLoader
{
    public const string Variable = "ORBITCRITTERS_ANALYTICS_CHECKLIST";

    public const string FailValue = "fail";

    public const string DefaultPath = "analytics/checklist.csv";

    public const int MaxReplyBytes = 1024 * 1024;

    public const double TimeoutSeconds = 10;

    public const string FailedMessage = "the checklist is switched off";

    private ListLoader(string? listAddress, IWebGetService? web)
    {
        this.listAddress = listAddress;
        Web = web;
    }

    /// <summary>The address of the published checklist; null when the setting fails every load.</summary>
#pragma warning disable SA1300, IDE1006 // the setting's own name
    public string? listAddress { get; }
#pragma warning restore SA1300, IDE1006

    public IWebGetService? Web { get; }

    public static ListLoader FromEnvironment(Action<string>? warn = null) => FromSetting(Environment.GetEnvironmentVariable(Variable), warn);

    public static ListLoader FromSetting(string? value, Action<string>? warn = null)
    {
        string setting = value?.Trim() ?? string.Empty;
        if (string.Equals(setting, FailValue, StringComparison.OrdinalIgnoreCase))
        {
            return new ListLoader(null, null);
        }

        if (setting.Length > 0)
        {
            if (Uri.TryCreate(setting, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            {
                return new ListLoader(uri.AbsoluteUri, WWWLoader.WebService);
            }

            warn?.Invoke(Variable + " is neither an http(s) address nor \"" + FailValue + "\"; the asset server's checklist is read.");
        }

        RemotePackServer server = RemotePackServer.FromEnvironment(warn);
        return server.IsOffline ? new ListLoader(null, null) : new ListLoader(server.Domain + DefaultPath, server.Web);
    }

    /// <summary>A loader of <paramref name="listAddress"/> through <paramref name="web"/>.</summary>
    public static ListLoader Of(string listAddress, IWebGetService web) => new(listAddress, web);

    /// <summary>
    /// Requests the checklist off the frame. The task ends with every non-empty header of row 1 and its
    /// non-empty cells below, in row order (a header that repeats keeps its first column), or faults
    /// with the error text of a failed request.
    /// </summary>
    public Task<Dictionary<string, List<string>>> GetAnalyticsChecklist(CancellationToken cancellationToken = default)
    {
        if (listAddress is not { } address || Web is not { } web)
        {
            return Task.FromException<Dictionary<string, List<string>>>(new InvalidOperationException(FailedMessage));
        }

        return Request(web, address, cancellationToken);
    }

    /// <summary>Rows of cells: lines split at line feeds, cells at commas, each cell stripped of trailing blanks, tabs, line feeds and carriage returns.</summary>
    public static List<List<string>> ParseCsv(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var rows = new List<List<string>>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string[] cells = lines[i].Split(',');
            var row = new List<string>(cells.Length);
            for (int c = 0; c < cells.Length; c++)
            {
                row.Add(cells[c].TrimEnd(' ', '\n', '\t', '\r'));
            }

            rows.Add(row);
        }

        return rows;
    }

    /// <summary>The columns of parsed rows: each non-empty header of row 1 with its non-empty cells, a missing cell counting as empty.</summary>
    public static Dictionary<string, List<string>> Columns(List<List<string>> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var columns = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (rows.Count == 0)
        {
            return columns;
        }

        List<string> headers = rows[0];
        for (int c = 0; c < headers.Count; c++)
        {
            string header = headers[c];
            if (header.Length == 0 || columns.ContainsKey(header))
            {
                continue;
            }

            var keys = new List<string>();
            for (int r = 1; r < rows.Count; r++)
            {
                if (c < rows[r].Count && rows[r][c].Length > 0)
                {
                    keys.Add(rows[r][c]);
                }
            }

            columns[header] = keys;
        }

        return columns;
    }

    private static async Task<Dictionary<string, List<string>>> Request(IWebGetService web, string address, CancellationToken cancellationToken)
    {
        WebGetReply reply = await web.GetAsync(address, TimeSpan.FromSeconds(TimeoutSeconds), MaxReplyBytes, cancellationToken).ConfigureAwait(false);
        if (!reply.Succeeded)
        {
            throw new InvalidOperationException(reply.FailureReason);
        }

        return Columns(ParseCsv(reply.Body));
    }
}
