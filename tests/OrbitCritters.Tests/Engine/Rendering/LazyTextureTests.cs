using System;
using System.Collections.Concurrent;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Threading;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Rendering;

/// <summary>Pictures whose pixels are read when first drawn (asset pack pictures), through real frames.</summary>
[Collection("Static state")]
public sealed class LazyTextureTests
{
    [Fact]
    public void Pixels_AreReadOnlyWhenFirstDrawn_OnceEach_AndAgainAfterARelease()
    {
        var shown = new CountingReader(8, 4);
        var hidden = new CountingReader(8, 4);
        var world = new CountingReader(2, 2);
        Image? hiddenImage = null;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            UiScene.Sprite("in the world", Vector3.Zero, Color.White).Sprite = world.Sprite("world");
            Canvas canvas = UiScene.Canvas();
            UiScene.FullPanel(canvas.Transform, "shown", Color.White).Sprite = shown.Sprite("shown");
            hiddenImage = UiScene.FullPanel(canvas.Transform, "hidden", Color.White);
            hiddenImage.Sprite = hidden.Sprite("hidden");
            hiddenImage.GameObject.SetActive(false);
        });

        host.Frame();
        host.Frame();
        Assert.Equal((1, 0, 1), (shown.Reads, hidden.Reads, world.Reads));

        // Shown later: read in the frame that first draws it.
        hiddenImage!.GameObject.SetActive(true);
        host.Frame();
        Assert.Equal(1, hidden.Reads);

        // Released (its pack unloaded) while still on screen: read and uploaded again.
        shown.Texture!.Release();
        host.Frame();
        Assert.Equal(2, shown.Reads);
        Assert.All(new[] { shown, hidden, world }, reader => Assert.Equal(reader.Reads, reader.Freed));
    }

    [Theory]
    [InlineData("unreadable")]
    [InlineData("another size")]
    public void APictureThatCannotBeRead_DrawsNothing_AndIsReportedOnce(string fault)
    {
        var broken = new CountingReader(4, 4) { Fault = fault };
        using TestHost host = UiScene.Start(() =>
        {
            Canvas canvas = UiScene.Canvas();
            UiScene.FullPanel(canvas.Transform, "broken", Color.White).Sprite = broken.Sprite("broken");
        });

        host.Frame();
        host.Frame();

        Assert.Equal(1, broken.Reads);
        Assert.Single(host.LogLines, line => line.Contains("Texture 'broken' could not be read and is not drawn", StringComparison.Ordinal));
        // The device draws nothing for an empty handle.
        Assert.DoesNotContain(host.Backend.Device.LastFrame, command => command.Kind == DrawCommandKind.Texture && command.Texture.IsValid);
    }

    [Theory]
    [InlineData(256, 128, 1f, 540, 960, 1)] // reference-canvas art in the half-size window
    [InlineData(256, 128, 2.5f, 540, 960, 0)] // stretched past its size there
    [InlineData(1080, 1920, 1.05f, 540, 960, 1)] // a background reaching a little past the edges
    [InlineData(1080, 1920, 1f, 270, 480, 2)]
    [InlineData(1080, 1920, 1f, 1080, 1920, 0)] // shown at its own size
    [InlineData(100, 100, 1f, 540, 960, 0)] // halved it would be smaller than the smallest kept side
    public void APicture_IsReadOnce_AtTheSizeItIsShown(int width, int height, float stretch, int screenWidth, int screenHeight, int halvings)
    {
        var picture = new CountingReader(width, height) { Halving = true };
        using TestHost host = UiScene.Start(() => AtItsOwnSize(picture, stretch), screenWidth, screenHeight);
        host.Frame(2);

        Assert.Equal(new[] { halvings }, picture.HalvingsAsked);
        float kept = 1f / (1 << halvings);
        Assert.Equal(new RectF(0f, 0f, width * kept, height * kept), DrawnSource(host));
    }

    [Fact]
    public void APictureShownLargerLater_IsReadAgainSharper_AndTheSmallerCopyFreed()
    {
        var picture = new CountingReader(256, 128) { Halving = true };
        using TestHost host = UiScene.Start(() => AtItsOwnSize(picture), 540, 960);
        Assert.Equal(new[] { 1 }, picture.HalvingsAsked);
        int destroyedBefore = host.Backend.Device.DestroyedTextureCount;

        // The window grows to the reference size: the frame draws the half copy once more (and
        // notices), the next reads it whole and draws that instead.
        host.Backend.Device.ScreenSize = new Vector2(1080f, 1920f);
        host.Frame();
        Assert.Equal(new RectF(0f, 0f, 128f, 64f), DrawnSource(host));
        host.Frame();
        Assert.Equal(new[] { 1, 0 }, picture.HalvingsAsked);
        Assert.Equal(new RectF(0f, 0f, 256f, 128f), DrawnSource(host));
        Assert.Equal(destroyedBefore + 1, host.Backend.Device.DestroyedTextureCount);
        Assert.Equal(picture.Reads, picture.Freed);

        // Smaller again: the sharp copy serves, nothing is read.
        host.Backend.Device.ScreenSize = new Vector2(540f, 960f);
        host.Frame(2);
        Assert.Equal(2, picture.Reads);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APictureReadInTheBackground_IsReadOnce_AtTheSizeItWillShow_AndNotInTheFrame(bool drawnBeforeTheWorkerEnds)
    {
        var picture = new CountingReader(256, 128) { Halving = true };
        SpriteRenderer? renderer = null;
        using TestHost host = UiScene.Start(
            () =>
            {
                UiScene.Camera();
                renderer = UiScene.Sprite("background", Vector3.Zero, Color.White);
            },
            540,
            960);
        Sprite next = picture.Sprite("next");

        // 50 screen pixels a unit, 100 picture pixels a unit: shown at half its size.
        renderer!.ReadInBackground(next);
        if (!drawnBeforeTheWorkerEnds)
        {
            host.RunUntilReal(() => picture.Texture!.IsReadAhead, "the worker to read the picture");
        }

        renderer.Sprite = next;
        host.Frame();
        Assert.Equal(new RectF(0f, 0f, 128f, 64f), DrawnSource(host));
        Assert.Equal(new[] { 1 }, picture.HalvingsAsked);
        Assert.Equal(0, picture.Texture!.ReadsInTheFrame);

        // Held by the device now: asking again reads nothing.
        renderer.ReadInBackground(next);
        host.Frame(2);
        Assert.Equal(1, picture.Reads);
        Assert.Equal(1, picture.Freed);
    }

    // An image as large on the canvas as the picture is: shown at the canvas's own scale.
    private static void AtItsOwnSize(CountingReader picture, float stretch = 1f)
    {
        RectTransform rect = UiScene.Rect(UiScene.Canvas().Transform, "picture", new Vector2(0.5f, 0.5f), new Vector2(picture.Width, picture.Height) * stretch, color: Color.White);
        rect.GameObject.GetComponent<Image>()!.Sprite = picture.Sprite("picture");
    }

    private static RectF DrawnSource(TestHost host) =>
        host.Backend.Device.LastFrame.Single(command => command.Kind == DrawCommandKind.Texture && command.Texture.IsValid).Source;

    private sealed class CountingReader(int width, int height)
    {
        public int Width => width;

        public int Height => height;

        private readonly ConcurrentBag<PixelMemory> made = new();
        private int reads;

        public string? Fault { get; init; }

        public int Reads => Volatile.Read(ref reads);

        /// <summary>How many of the pixel blocks handed out have been freed.</summary>
        public int Freed => made.Count(memory => memory.IsClosed);

        public Texture2D? Texture { get; private set; }

        /// <summary>When set, the texture asks the reader for a halved picture; otherwise it reads it whole.</summary>
        public bool Halving { get; init; }

        /// <summary>The halvings each read was asked for, in order.</summary>
        public ConcurrentQueue<int> HalvingsAsked { get; } = new();

        public Sprite Sprite(string name)
        {
            Texture = Halving ? new Texture2D(width, height, ReadHalved, name, edgesBled: true) : new Texture2D(width, height, Read, name, edgesBled: true);
            return new Sprite(Texture, new RectF(0f, 0f, width, height), new Vector2(0.5f, 0.5f), 100f, name);
        }

        private PixelMemory? ReadHalved(int halvings)
        {
            HalvingsAsked.Enqueue(halvings);
            return Read(PixelReducer.ReducedSize(width, halvings), PixelReducer.ReducedSize(height, halvings));
        }

        private PixelMemory? Read() => Read(width, height);

        // Called on the frame's reading threads.
        private PixelMemory? Read(int readWidth, int readHeight)
        {
            Interlocked.Increment(ref reads);
            if (Fault == "unreadable")
            {
                throw new IOException("the disk is gone");
            }

            var pixels = new PixelMemory(Fault == "another size" ? readWidth + 1 : readWidth, readHeight);
            made.Add(pixels);
            byte[] row = new byte[pixels.Width * 4];
            Array.Fill(row, (byte)200);
            for (int y = 0; y < pixels.Height; y++)
            {
                pixels.WriteRow(y, row);
            }

            return pixels;
        }
    }
}
