using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Shows a per-language picture in the <see cref="Image"/> on its own object. Only Russian and
/// English pictures are told apart: every other language shows the English one. A language with
/// no entry shows <see cref="mDefaultSprite"/>.
/// </summary>
/// <remarks>
/// <see cref="mLanguagesInternal"/> and <see cref="mSpritesInternal"/> are parallel lists, set up
/// when the object is built (or through the editing operations below).
/// </remarks>
public sealed class LocalizeImage : Component
{
    private readonly SubscriptionGroup subscriptions = new();
    public List<SystemLanguage> mLanguagesInternal = new();

    public List<Sprite?> mSpritesInternal = new();

    public Sprite? mDefaultSprite;

    private Image? image;

    public Sprite? DefaultSprite => mDefaultSprite;

    public IReadOnlyList<Sprite?> Sprites => mSpritesInternal;

    public IReadOnlyList<SystemLanguage> Languages => mLanguagesInternal;

    /// <summary>Shows the current language's picture; nothing when the object has no image.</summary>
    public void UpdateImage()
    {
        image ??= GetComponent<Image>();
        if (image is null)
        {
            return;
        }

        SystemLanguage language = Localizator.GetLanguage();
        if (language != SystemLanguage.Russian && language != SystemLanguage.English)
        {
            language = SystemLanguage.English;
        }

        int index = mLanguagesInternal.IndexOf(language);
        image.Sprite = index >= 0 && index < mSpritesInternal.Count ? mSpritesInternal[index] : mDefaultSprite;
    }

    /// <summary>The entry of <paramref name="language"/>, or a negative number.</summary>
    public int HasTranslations(SystemLanguage language) => mLanguagesInternal.IndexOf(language);

    /// <summary>The languages with no entry yet, in numeric order.</summary>
    public List<SystemLanguage> GetNotLocalizedLanguages()
    {
        var missing = new List<SystemLanguage>();
        SystemLanguage[] all = Enum.GetValues<SystemLanguage>();
        for (int i = 0; i < all.Length; i++)
        {
            if (!mLanguagesInternal.Contains(all[i]))
            {
                missing.Add(all[i]);
            }
        }

        return missing;
    }

    /// <summary>Adds an empty entry for Russian, or, when Russian has one, for the first language without.</summary>
    public void AddLanguage()
    {
        if (!mLanguagesInternal.Contains(SystemLanguage.Russian))
        {
            AddLanguage(SystemLanguage.Russian, null);
            return;
        }

        List<SystemLanguage> missing = GetNotLocalizedLanguages();
        if (missing.Count > 0)
        {
            AddLanguage(missing[0], null);
        }
    }

    /// <summary>Adds an entry, or replaces the picture of an existing one.</summary>
    public void AddLanguage(SystemLanguage language, Sprite? picture)
    {
        int index = mLanguagesInternal.IndexOf(language);
        if (index >= 0)
        {
            PadSprites();
            mSpritesInternal[index] = picture;
            return;
        }

        PadSprites();
        mLanguagesInternal.Add(language);
        mSpritesInternal.Add(picture);
    }

    public void RemoveLanguage(SystemLanguage language)
    {
        int index = mLanguagesInternal.IndexOf(language);
        if (index < 0)
        {
            return;
        }

        mLanguagesInternal.RemoveAt(index);
        if (index < mSpritesInternal.Count)
        {
            mSpritesInternal.RemoveAt(index);
        }
    }

    protected override void Awake()
    {
        Action refresh = UpdateImage;
        subscriptions.Add(() => Localizator.OnLanguageChanged += refresh, () => Localizator.OnLanguageChanged -= refresh);
    }

    protected override void OnEnable() => UpdateImage();

    // Left subscribed, a destroyed image would be refreshed on every later language change.
    protected override void OnDestroy() => subscriptions.Dispose();

    /// <summary>Keeps the two lists the same length when a setup gave fewer pictures than languages.</summary>
    private void PadSprites()
    {
        while (mSpritesInternal.Count < mLanguagesInternal.Count)
        {
            mSpritesInternal.Add(null);
        }
    }
}
