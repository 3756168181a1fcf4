/*
 * Wraps a real IPrefsFileSystem and makes one chosen call fail, so a test can stop a save or load
 * at any step. Each operation first passes through IsFailingStep, which logs and counts it, and
 * reaches the wrapped file system only if it is not the failing one. WriteAndFlush is the
 * exception, as it leaves a torn file before throwing. CallCount, HasFailed and Calls then tell
 * the test how far the run got.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;

namespace OrbitCritters.Tests.Engine.Prefs;

/// <summary>
/// The real file system, except that the call numbered <see cref="FailAt"/> (counting from 0) throws,
/// as a crash or a full disk would stop the game there. A failing write leaves half its bytes behind.
/// </summary>
internal sealed class FaultyPrefsFileSystem : IPrefsFileSystem
{
    private readonly IPrefsFileSystem real;

    public FaultyPrefsFileSystem(IPrefsFileSystem real, int failAt)
    {
        this.real = real;
        FailAt = failAt;
    }

    public int FailAt { get; }

    public int CallCount { get; private set; }

    public bool HasFailed { get; private set; }

    public List<string> Calls { get; } = new();

    public PrefsPathKind Inspect(string path, out long length)
    {
        Step("Inspect " + Path.GetFileName(path));
        return real.Inspect(path, out length);
    }

    public byte[] ReadAllBytes(string path, long maxBytes)
    {
        Step("ReadAllBytes " + Path.GetFileName(path));
        return real.ReadAllBytes(path, maxBytes);
    }

    public void WriteAndFlush(string path, ReadOnlySpan<byte> contents)
    {
        if (IsFailingStep("WriteAndFlush " + Path.GetFileName(path)))
        {
            // Integer division rounds down, so 101 bytes leave 50 and a write of 0 or 1 byte
            // leaves an empty file. The half goes through the real file system so that it is on
            // disk for a later load to find.
            real.WriteAndFlush(path, contents[..(contents.Length / 2)]);
            throw new IOException("Injected torn write.");
        }

        real.WriteAndFlush(path, contents);
    }

    public void Move(string sourcePath, string destinationPath, bool overwrite)
    {
        Step("Move " + Path.GetFileName(sourcePath) + " -> " + Path.GetFileName(destinationPath));
        real.Move(sourcePath, destinationPath, overwrite);
    }

    public void Delete(string path)
    {
        Step("Delete " + Path.GetFileName(path));
        real.Delete(path);
    }

    public void CreateDirectory(string path)
    {
        Step("CreateDirectory");
        real.CreateDirectory(path);
    }

    public string[] FindFiles(string directoryPath, string namePrefix)
    {
        Step("FindFiles " + namePrefix);
        return real.FindFiles(directoryPath, namePrefix);
    }

    public DateTime GetLastWriteTimeUtc(string path)
    {
        Step("GetLastWriteTimeUtc " + Path.GetFileName(path));
        return real.GetLastWriteTimeUtc(path);
    }

    public void SyncDirectory(string path)
    {
        Step("SyncDirectory");
        real.SyncDirectory(path);
    }

    private void Step(string call)
    {
        if (IsFailingStep(call))
        {
            throw new IOException("Injected failure at " + call + ".");
        }
    }

    private bool IsFailingStep(string call)
    {
        Calls.Add(call);
        // The number is compared before it is raised, so with FailAt 2 the first two calls pass,
        // the third fails, and the fourth passes again: the fault happens once. If FailAt is not
        // below the number of calls made, nothing fails and HasFailed stays false.
        bool fail = CallCount == FailAt;
        CallCount++;
        HasFailed |= fail;
        return fail;
    }
}
