using System;
using System.Buffers;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Threading;

namespace OrbitCritters.Services.ServiceEvents;

/// <summary>
/// The stand-in's record of analytics, attribution and maker SDK calls: one JSON line per call
/// appended to <see cref="FileName"/> in the data folder. When the file would pass
/// <see cref="RotateBytes"/> it becomes <see cref="OlderFileName"/> (replacing the one before) and
/// a new file starts.
/// </summary>
/// <remarks>
/// <see cref="Append"/> only queues the call; one background thread turns it into a line and writes
/// it, so the main thread never waits for the disk. <see cref="Flush"/> (at exit) waits for the
/// queue to drain. With <see cref="FailVariable"/> set to "fail" every call is refused, as is every
/// call after the disk refused a write: each is reported once through the warning callback, and
/// the game plays on.
/// </remarks>
public sealed class ServiceEventsFile : IServiceEventLog
{
    public const string FileName = "analytics.jsonl";
    public const string OlderFileName = "analytics.1.jsonl";
    public const string FailVariable = "ORBITCRITTERS_ANALYTICS";
    public const long DefaultRotateBytes = 4L * 1024 * 1024;

    /// <summary>How long the exit waits for a stuck disk before it lets the process end.</summary>
    private const int FlushTimeoutMilliseconds = 5000;

    private static readonly byte[] NewLine = [(byte)'\n'];

    private readonly object gate = new();
    private readonly Queue<ServiceEvent> queue = new();
    private readonly Action<string> warn;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private Thread? worker;
    private bool busy;
    private bool refusedReported;
    private bool diskFailed;
    private FileStream? stream;

    /// <param name="folder">The data folder; made when the first line is written.</param>
    /// <param name="refuse">True to refuse every call (the fail setting).</param>
    /// <param name="warn">Takes the one warning of a refused write; called from the writer thread too.</param>
    /// <param name="rotateBytes">The size past which the file is rotated.</param>
    public ServiceEventsFile(string folder, bool refuse, Action<string> warn, long rotateBytes = DefaultRotateBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(warn);
        ArgumentOutOfRangeException.ThrowIfLessThan(rotateBytes, 1);
        Folder = folder;
        Refuses = refuse;
        this.warn = warn;
        RotateBytes = rotateBytes;
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    public string OlderFilePath => Path.Combine(Folder, OlderFileName);

    public long RotateBytes { get; }

    /// <summary>True when every call is refused (the fail setting).</summary>
    public bool Refuses { get; }

    /// <summary>The file in <paramref name="folder"/>, refusing every call when the fail setting says so.</summary>
    public static ServiceEventsFile FromEnvironment(string folder, Action<string> warn) =>
        new(folder, IsFailSetting(Environment.GetEnvironmentVariable(FailVariable)), warn);

    public static bool IsFailSetting(string? value) =>
        string.Equals(value?.Trim(), "fail", StringComparison.OrdinalIgnoreCase);

    public void Append(ServiceEvent serviceEvent)
    {
        ArgumentNullException.ThrowIfNull(serviceEvent);
        if (Refuses)
        {
            ReportRefusedOnce(FailVariable + "=fail: analytics.jsonl refuses every write; the calls are dropped");
            return;
        }

        lock (gate)
        {
            queue.Enqueue(serviceEvent);
            if (worker is null)
            {
                worker = new Thread(Run) { IsBackground = true, Name = "Service events writer" };
                worker.Start();
            }

            Monitor.PulseAll(gate);
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            while (queue.Count > 0 || busy)
            {
                if (!Monitor.Wait(gate, FlushTimeoutMilliseconds))
                {
                    return;
                }
            }
        }
    }

    private void ReportRefusedOnce(string message)
    {
        lock (gate)
        {
            if (refusedReported)
            {
                return;
            }

            refusedReported = true;
        }

        warn(message);
    }

    private void Run()
    {
        var batch = new List<ServiceEvent>();
        while (true)
        {
            lock (gate)
            {
                while (queue.Count == 0)
                {
                    Monitor.Wait(gate);
                }

                while (queue.Count > 0)
                {
                    batch.Add(queue.Dequeue());
                }

                busy = true;
            }

            try
            {
                WriteBatch(batch);
            }
            finally
            {
                batch.Clear();
                lock (gate)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    private void WriteBatch(List<ServiceEvent> batch)
    {
        if (diskFailed)
        {
            return;
        }

        try
        {
            using (var writer = new Utf8JsonWriter(buffer, ServiceEventJson.WriterOptions))
            {
                for (int i = 0; i < batch.Count; i++)
                {
                    buffer.ResetWrittenCount();
                    writer.Reset(buffer);
                    ServiceEventJson.Write(writer, batch[i]);
                    writer.Flush();
                    buffer.Write(NewLine);
                    WriteLine(buffer.WrittenSpan);
                }
            }

            stream?.Flush();
        }
        catch (Exception exception)
        {
            // Whatever the file turns out to be (a full or read-only disk, a pipe, a folder), it will
            // not heal within the run: stop trying and say it once. An exception escaping this thread
            // would end the game.
            diskFailed = true;
            stream?.Dispose();
            stream = null;
            ReportRefusedOnce("analytics.jsonl could not be written, the calls are dropped from now on: " + exception.Message);
        }
    }

    private void WriteLine(ReadOnlySpan<byte> line)
    {
        FileStream target = stream ??= Open();
        if (target.Length > 0 && target.Length + line.Length > RotateBytes)
        {
            target.Dispose();
            stream = null;
            File.Move(FilePath, OlderFilePath, overwrite: true);
            target = stream = Open();
        }

        target.Write(line);
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Folder);
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
    }
}
