using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// A loaded pack: its pictures as sprites and its sounds as clips, by name. A picture whose file
/// was missing or damaged is logged with the pack and its name and answers with
/// <see cref="Placeholder"/>, so it shows as a loud magenta tile instead of crashing or vanishing.
/// </summary>
public sealed class AssetPack
{
    private static Sprite? placeholder;

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> sounds = new(StringComparer.Ordinal);

    private AssetPack(string name, int? planet)
    {
        Name = name;
        Planet = planet;
    }

    /// <summary>The picture drawn in place of one that could not be read.</summary>
    public static Sprite Placeholder => placeholder ??= new Sprite(SpriteFactory.RoundedRect(96, 96, 18f, new Color(1f, 0f, 1f, 1f)).Texture, new RectF(0f, 0f, 96f, 96f), new Vector2(0.5f, 0.5f), 100f, "missing");

    public string Name { get; }

    public int? Planet { get; }

    public bool IsUnloaded { get; private set; }

    public int SpriteCount => sprites.Count;

    /// <summary>Finishes a completed load on the main thread; null (logged) when the pack could not be read at all.</summary>
    public static AssetPack? Create(AssetPackLoad load)
    {
        if (!load.IsDone)
        {
            throw new InvalidOperationException("The pack load has not finished.");
        }

        if (load.Failure is not null || load.Manifest is null)
        {
            Log.Error($"Asset pack '{load.Name}' could not be loaded: {load.Failure}");
            return null;
        }

        var pack = new AssetPack(load.Name, load.Manifest.Planet);
        for (int i = 0; i < load.Pictures.Length; i++)
        {
            AssetPackLoad.PackPicture picture = load.Pictures[i];
            AssetPackManifest.Entry entry = picture.Entry;
            if (picture.Path is null)
            {
                Log.Error($"Picture '{entry.Name}' of asset pack '{load.Name}' is missing or damaged ({picture.Problem}); drawing a placeholder");
                pack.sprites[entry.Name] = Placeholder;
                continue;
            }

            // The pixels are decoded from the file when the picture is first drawn, and freed once uploaded.
            string file = picture.Path;
            var texture = new Texture2D(picture.Width, picture.Height, halvings => AssetPackLoad.ReadPixels(file, halvings), entry.Name, edgesBled: true);
            pack.sprites[entry.Name] = new Sprite(texture, new RectF(0f, 0f, texture.Width, texture.Height), new Vector2(entry.PivotX, entry.PivotY), 100f, entry.Name)
            {
                Border = new Vector4(entry.Border[0], entry.Border[1], entry.Border[2], entry.Border[3]),
            };
        }

        for (int i = 0; i < load.Manifest.Sounds.Count; i++)
        {
            AssetPackManifest.SoundEntry sound = load.Manifest.Sounds[i];
            string path = Path.Combine(load.Folder, sound.File.Replace('/', Path.DirectorySeparatorChar));
            pack.sounds[sound.Name] = AudioClip.FromFile(path, sound.Music, sound.Name);
        }

        return pack;
    }

    public bool TryGetSprite(string name, out Sprite sprite)
    {
        if (sprites.TryGetValue(name, out Sprite? found))
        {
            sprite = found;
            return true;
        }

        sprite = Placeholder;
        return false;
    }

    public AudioClip? GetSound(string name) => sounds.TryGetValue(name, out AudioClip? clip) ? clip : null;

    /// <summary>Frees every picture's device texture and forgets pictures and sounds (main thread).</summary>
    public void Unload()
    {
        foreach (Sprite sprite in sprites.Values)
        {
            if (!ReferenceEquals(sprite, placeholder))
            {
                sprite.Texture.Release();
            }
        }

        sprites.Clear();
        sounds.Clear();
        IsUnloaded = true;
    }

    internal static void Reset() => placeholder = null;
}
