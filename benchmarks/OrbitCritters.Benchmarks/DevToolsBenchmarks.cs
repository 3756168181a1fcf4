/*
 * Measures the analytics checklist validator over a generated log, and the price merger over a
 * generated text. Setup prepares both inputs anew for each value of Calls, the log on disk and the
 * prices in a field, so the timed methods only consume them. The checklist comes from a local
 * asset through a stub web service, and Cleanup deletes the log.
 */
using System;
using System.IO;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Services.AnalyticsChecklist;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Services.Web;

namespace OrbitCritters.Benchmarks;

/// <summary>
/// The developer tools' two loops over outside text: the analytics checklist checked against an
/// analytics log of 10^5 and 10^6 calls (read from a file, as the page reads the stand-in's; the
/// allocation column should not grow with the log), and a placement price text of the full 64 KB.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class DevToolsBenchmarks
{
    private string? logFile;
    private Validator? validator;
    private string priceText = string.Empty;

    [Params(100_000, 1_000_000)]
    public int Calls { get; set; } = 100_000;

    [GlobalSetup]
    public void Setup()
    {
        ResourceCatalog.AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        string checklist = File.ReadAllText(Path.Combine(ResourceCatalog.AssetsRoot, "remote", ListLoader.DefaultPath));
        // Set before UpdateList, so that the load gets the asset's text from the stub; the link is
        // never requested, because Answering ignores it.
        Validator.LoaderFactory = () => ListLoader.Of("https://sheet.bench/checklist.csv", new Answering(checklist));
        validator = Validator.Instance;
        validator.UpdateList();
        // Setup holds here until the load has left the Loading state, so that no timed run
        // overlaps it.
        while (validator.State == ChecklistState.Loading)
        {
            Thread.Yield();
        }

        logFile = Path.Combine(Path.GetTempPath(), "orbitcritters-checklist-bench-" + Guid.NewGuid().ToString("N") + ".jsonl");
        // Written without a byte order mark, so the first line begins with its brace like the
        // others; the block closes the writer before a benchmark opens the file.
        using (var writer = new StreamWriter(logFile, false, new UTF8Encoding(false)))
        {
            for (int i = 0; i < Calls; i++)
            {
                writer.Write(i % 2 == 0
                    ? "{\"service\":\"analytics\",\"kind\":\"event\",\"name\":\"Session_Start\",\"values\":{\"count\":" + i + ",\"last_session_duration\":12.5,\"last_session_va_shown\":0.0}}\n"
                    : "{\"service\":\"analytics\",\"kind\":\"user_properties\",\"name\":\"\",\"values\":{\"paying_user\":false,\"day\":" + i + ",\"ec_gold_amount\":1250.5,\"era\":2}}\n");
            }
        }

        var prices = new StringBuilder(AdPriceReceiver.MaxReplyBytes);
        // Networks repeat after 50 entries and prices after 300, while each placement number is
        // new: entry 100 is network0|placement100|1 and a semicolon. Filling stops once 40 or
        // fewer characters are left below the limit.
        for (int i = 0; prices.Length < AdPriceReceiver.MaxReplyBytes - 40; i++)
        {
            prices.Append("network").Append(i % 50).Append("|placement").Append(i).Append('|').Append(0.01 * (i % 300)).Append(';');
        }

        priceText = prices.ToString();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (logFile is not null && File.Exists(logFile))
        {
            File.Delete(logFile);
        }
    }

    [Benchmark]
    public void ValidateAnalytics()
    {
        // Opened anew in each run, so that reading starts at the first line again.
        using var data = new FileStream(logFile!, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
        validator!.ValidateAnalytics(data);
    }

    [Benchmark]
    public int PriceText64KB() => AdPriceReceiver.Merge([], priceText, out int _).Length;

    private sealed class Answering(string text) : IWebGetService
    {
        public Task<WebGetReply> GetAsync(string link, TimeSpan timeout, int maxBodyBytes, CancellationToken cancellationToken = default) =>
            Task.FromResult(WebGetReply.Success(text));
    }
}
