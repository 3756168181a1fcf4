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

    private sealed class CountingReader(int width, int height)
    {
        private readonly ConcurrentBag<PixelMemory> made = new();
        private int reads;

        public string? Fault { get; init; }

        public int Reads => Volatile.Read(ref reads);

        /// <summary>How many of the pixel blocks handed out have been freed.</summary>
        public int Freed => made.Count(memory => memory.IsClosed);

        public Texture2D? Texture { get; private set; }

        public Sprite Sprite(string name)
        {
            Texture = new Texture2D(width, height, Read, name, edgesBled: true);
            return new Sprite(Texture, new RectF(0f, 0f, width, height), new Vector2(0.5f, 0.5f), 100f, name);
        }

        // Called on the frame's reading threads.
        private PixelMemory? Read()
        {
            Interlocked.Increment(ref reads);
            if (Fault == "unreadable")
            {
                throw new IOException("the disk is gone");
            }

            var pixels = new PixelMemory(Fault == "another size" ? width + 1 : width, height);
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
