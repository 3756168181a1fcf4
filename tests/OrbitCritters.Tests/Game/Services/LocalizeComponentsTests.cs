/*
 * Checks that LocalizeText and LocalizeImage keep the Text or Image on their own GameObject in
 * step with Localizator's language. A test starts a host with an empty scene, opens a
 * TranslationsFixture, builds its object, often with MakeLabel or MakeImage, and then sets a key,
 * enables the component or changes the language. The label or picture is read straight afterwards,
 * since these refreshes need no frame. Destroying a component does need one, and tests run it
 * before they check that the component has stopped following the language.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

[Collection("Static state")]
public sealed class LocalizeComponentsTests
{
    /// <summary>
    /// The added row has an empty English cell, which is also the first column, so in English no
    /// fallback can supply a text. The row is appended directly and relies on Standard ending with
    /// a line break.
    /// </summary>
    private const string Table = TranslationsFixture.Standard + "blank\t\tПусто\n";

    /// <summary>
    /// One sprite for each possible outcome, so a comparison tells which of them was chosen.
    /// </summary>
    private static readonly Sprite EnglishPicture = SpriteFactory.Solid(Color.White);
    private static readonly Sprite RussianPicture = SpriteFactory.Solid(Color.Black);
    private static readonly Sprite DefaultPicture = SpriteFactory.Solid(Color.FromHex("#FF0000"));

    /// <summary>
    /// An unknown key shows itself, but an empty result, from the blank English cell or from an
    /// empty key, shows "Undefined!". The added text follows in either case, as in "Undefined!%".
    /// </summary>
    [Theory]
    [InlineData("hello", CaseType.Normal, "!", SystemLanguage.English, "Hello!")]
    [InlineData("hello", CaseType.Uppercase, "", SystemLanguage.Russian, "ПРИВЕТ")]
    [InlineData("no.such.key", CaseType.Normal, " 5", SystemLanguage.English, "no.such.key 5")]
    [InlineData("blank", CaseType.Normal, "", SystemLanguage.English, "Undefined!")]
    [InlineData("blank", CaseType.Normal, "", SystemLanguage.Russian, "Пусто")]
    [InlineData("", CaseType.Normal, "%", SystemLanguage.English, "Undefined!%")]
    public void SetId_ShowsTheTranslationFollowedByTheAddedText(string id, CaseType letters, string adding, SystemLanguage language, string expected)
    {
        using TestHost host = Start();
        using var fixture = new TranslationsFixture(Table);
        GameObject label = MakeLabel();
        TranslationsFixture.ForceLanguage(language);
        LocalizeText localize = label.GetComponent<LocalizeText>()!;
        // Case and added text are set first because SetId is the call that writes the label.
        localize.letters = letters;
        localize.addingText = adding;
        localize.SetId(id);
        Assert.Equal(expected, label.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ChangeLanguage_RefreshesEveryLabel_UntilItsComponentIsDestroyed()
    {
        using TestHost host = Start();
        using var fixture = new TranslationsFixture(Table);
        GameObject first = MakeLabel();
        var second = new GameObject("second");
        second.AddComponent<Text>();
        second.AddComponent<LocalizeText>().SetId("hello");
        first.GetComponent<LocalizeText>()!.SetId("hello");

        Localizator.ChangeLanguage(SystemLanguage.Russian);
        Assert.Equal("Привет", first.GetComponent<Text>()!.Value);
        Assert.Equal("Привет", second.GetComponent<Text>()!.Value);

        GameObject.Destroy(second.GetComponent<LocalizeText>());
        // The frame lets the destruction take effect. After it the second label keeps its last
        // Russian text while the first one goes on changing.
        host.Frame();
        Localizator.ChangeLanguage(SystemLanguage.English);
        Assert.Equal("Hello", first.GetComponent<Text>()!.Value);
        Assert.Equal("Привет", second.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void WithoutALabel_NothingHappens_UntilOneIsAdded()
    {
        using TestHost host = Start();
        using var fixture = new TranslationsFixture(Table);
        // The object has no Text yet, so the key, the colour and the language change have nothing
        // to write to and must pass without an exception.
        var bare = new GameObject("bare");
        LocalizeText localize = bare.AddComponent<LocalizeText>();
        localize.SetId("hello");
        localize.SetColor(Color.Black);
        Localizator.ChangeLanguage(SystemLanguage.Russian);

        Text text = bare.AddComponent<Text>();
        localize.SetId("hello");
        localize.SetColor(Color.Black);
        // The language changed above is still in force, so setting the key again gives the Russian
        // text.
        Assert.Equal("Привет", text.Value);
        Assert.Equal(Color.Black, text.Color);
    }

    [Fact]
    public void Enabling_ShowsAKeySetWhileDisabled()
    {
        using TestHost host = Start();
        using var fixture = new TranslationsFixture(Table);
        GameObject label = MakeLabel();
        LocalizeText localize = label.GetComponent<LocalizeText>()!;
        // A disabled component leaves the label alone, so the text it showed without a key
        // remains. Enabling it reads the key and writes the translation.
        localize.Enabled = false;
        localize.Id = "hello";
        Assert.Equal("Undefined!", label.GetComponent<Text>()!.Value);
        localize.Enabled = true;
        Assert.Equal("Hello", label.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Nothing is forced, so the device's locale decides. German has no picture and takes the
    /// English one; when that is missing too, the default sprite is shown.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", true, "english")]
    [InlineData("de_DE.UTF-8", false, "default")]
    [InlineData("ru_RU.UTF-8", true, "russian")]
    [InlineData("en_US.UTF-8", true, "english")]
    public void LocalizeImage_ShowsTheDeviceLanguagesPicture_OtherLanguagesAsEnglish(string lang, bool hasEnglish, string expected)
    {
        using TestHost host = Start();
        using var fixture = new TranslationsFixture(Table, TranslationsFixture.Lang(lang));
        Image image = MakeImage(hasEnglish);
        Assert.Equal(Picture(expected), image.Sprite);
    }

    [Fact]
    public void LocalizeImage_FollowsALanguageChange_UntilDestroyed()
    {
        using TestHost host = Start();
        using var fixture = new TranslationsFixture(Table);
        Image image = MakeImage(true);
        Localizator.ChangeLanguage(SystemLanguage.Russian);
        Assert.Equal(RussianPicture, image.Sprite);

        // Destroying the component leaves the Image itself and its last picture in place.
        GameObject.Destroy(image.GetComponent<LocalizeImage>());
        host.Frame();
        Localizator.ChangeLanguage(SystemLanguage.English);
        Assert.Equal(RussianPicture, image.Sprite);
    }

    [Fact]
    public void LocalizeImage_EditingOperations()
    {
        using TestHost host = Start();
        using var fixture = new TranslationsFixture(Table);
        LocalizeImage localize = new GameObject("picture").AddComponent<LocalizeImage>();
        // All 43 values of the enumeration are still open, so a new component starts with no
        // languages.
        Assert.Equal(43, localize.GetNotLocalizedLanguages().Count);

        // Without an argument the first call adds Russian and the second Afrikaans, the lowest
        // number in the enumeration. Both get a null sprite, so the two lists stay equally long.
        localize.AddLanguage();
        localize.AddLanguage();
        localize.AddLanguage(SystemLanguage.English, EnglishPicture);
        Assert.Equal(new[] { SystemLanguage.Russian, SystemLanguage.Afrikaans, SystemLanguage.English }, localize.Languages);
        Assert.Equal(new Sprite?[] { null, null, EnglishPicture }, localize.Sprites);
        // The result is the language's index in the list, not a yes or no: English is third and
        // gives 2, and a negative number means absent.
        Assert.Equal(2, localize.HasTranslations(SystemLanguage.English));
        Assert.True(localize.HasTranslations(SystemLanguage.German) < 0);
        Assert.Equal(SystemLanguage.Arabic, localize.GetNotLocalizedLanguages()[0]);

        // Adding a language that is already listed replaces the sprite at its index. Removing one
        // takes its sprite along, and removing an absent one changes nothing.
        localize.AddLanguage(SystemLanguage.Russian, RussianPicture);
        localize.RemoveLanguage(SystemLanguage.Afrikaans);
        localize.RemoveLanguage(SystemLanguage.German);
        Assert.Equal(new[] { SystemLanguage.Russian, SystemLanguage.English }, localize.Languages);
        Assert.Equal(new Sprite?[] { RussianPicture, EnglishPicture }, localize.Sprites);
    }

    private static Image MakeImage(bool hasEnglish)
    {
        var go = new GameObject("picture");
        Image image = go.AddComponent<Image>();
        // Switched off before LocalizeImage is added, so the component does not choose a picture
        // while its lists are still empty.
        go.SetActive(false);
        LocalizeImage localize = go.AddComponent<LocalizeImage>();
        localize.mDefaultSprite = DefaultPicture;
        // Languages and sprites are matched by index, so each addition to one list needs its
        // counterpart in the other.
        localize.mLanguagesInternal.Add(SystemLanguage.Russian);
        localize.mSpritesInternal.Add(RussianPicture);
        if (hasEnglish)
        {
            localize.mLanguagesInternal.Add(SystemLanguage.English);
            localize.mSpritesInternal.Add(EnglishPicture);
        }

        // Built inactive and then shown, as a scene sets up its pictures before they appear.
        go.SetActive(true);
        return image;
    }

    /// <summary>
    /// Names other than the two listed give the default sprite, so a mistyped name in the test data
    /// would be taken for "default".
    /// </summary>
    private static Sprite Picture(string name) => name switch
    {
        "english" => EnglishPicture,
        "russian" => RussianPicture,
        _ => DefaultPicture,
    };

    /// <summary>
    /// The Text comes first so that LocalizeText finds it. No key is set, which leaves the label at
    /// "Undefined!" until a test sets one.
    /// </summary>
    private static GameObject MakeLabel()
    {
        var label = new GameObject("label");
        label.AddComponent<Text>();
        label.AddComponent<LocalizeText>();
        return label;
    }

    /// <summary>An empty scene; the fixture comes after it, since the host clears static state when it starts.</summary>
    private static TestHost Start()
    {
        var host = new TestHost().WithScenes(SceneDefinition.Create("T", _ => { }));
        try
        {
            host.Loop.Scenes.LoadScene(0);
            host.Frame(2);
        }
        catch (Exception)
        {
            // If loading fails, the caller never receives the host and its using cannot dispose of
            // it, so that happens here before the same exception is passed on.
            host.Dispose();
            throw;
        }

        return host;
    }
}
