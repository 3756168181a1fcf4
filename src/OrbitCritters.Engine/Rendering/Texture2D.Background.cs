using System.Threading;

namespace OrbitCritters.Engine.Rendering;

/// <summary>Reading a picture's pixels on a worker before anything draws it.</summary>
public sealed partial class Texture2D
{
    private const int NotInBackground = 0;
    private const int ReadingInBackground = 1;
    private const int ReadInBackgroundDone = 2;

    private int backgroundRead;

    /// <summary>
    /// Pictures the render step had to read itself before drawing them (none once a picture was read
    /// in the background in time); for tests.
    /// </summary>
    internal int ReadsInTheFrame { get; private set; }

    /// <summary>True once pixels read in the background wait for the picture's first upload.</summary>
    internal bool IsReadAhead => Volatile.Read(ref backgroundRead) == ReadInBackgroundDone;

    private bool IsReadingInBackground => Volatile.Read(ref backgroundRead) == ReadingInBackground;

    /// <summary>
    /// Starts reading the pixels of a picture made with a reader on a worker thread, at the size of a draw
    /// at <paramref name="shownScale"/> screen pixels per picture pixel, so that the frame which first
    /// draws it finds them read (a full-screen picture takes tens of milliseconds to decode). Does nothing
    /// for a picture a device holds, one read already or being read, and one made from pixels.
    /// Main thread; the pixels are held outside the managed heap until the upload.
    /// </summary>
    public void ReadInBackground(float shownScale)
    {
        if (reader is null || uploadedTo is not null || readAhead is not null || readAheadFailure is not null || backgroundRead != NotInBackground)
        {
            return;
        }

        NoteShown(shownScale);
        backgroundRead = ReadingInBackground;
        ThreadPool.UnsafeQueueUserWorkItem(static texture => texture.ReadOnWorker(), this, preferLocal: false);
    }

    private void ReadOnWorker()
    {
        ReadAhead();

        // Publishes the read pixels: the main thread reads them only after it sees this.
        Volatile.Write(ref backgroundRead, ReadInBackgroundDone);
    }

    // One of the frame's parallel reads: a picture still being read on a worker is waited for, not read twice.
    private void ReadForFrame()
    {
        if (backgroundRead != NotInBackground)
        {
            WaitForBackgroundRead();
            return;
        }

        ReadsInTheFrame++;
        ReadAhead();
    }

    private void WaitForBackgroundRead()
    {
        if (IsReadingInBackground)
        {
            SpinWait.SpinUntil(() => !IsReadingInBackground);
        }
    }

    private void EndBackgroundRead()
    {
        WaitForBackgroundRead();
        backgroundRead = NotInBackground;
    }
}
