/*
 * Builds the object trees of the two comics pages and ties each moving graphic to the index its
 * page animates it by. Each builder makes its page and three panels, fills an item array panel by
 * panel, then hands both arrays to the page, which must have them before it is shown. No sprites
 * are set here: Picture and Caption queue images and texts for ApplyArt. Creation order is draw
 * order, so whatever is made later in a panel lies on top.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Progression.Comics;

/// <summary>The layout of the two pages; item indices follow each page's animation table.</summary>
public sealed partial class ComicsView
{
    private IntroComicsPage BuildIntro(Transform root)
    {
        IntroComicsPage page = Page<IntroComicsPage>(root, "IntroComics");
        // The prefix names both the panel and its backdrop sprite: panel 1 is intro_1 and shows
        // comics/intro_1.
        GameObject[] panels = Panels(page.Transform, "intro_", 3);
        var items = new Graphic[12];

        Transform lonely = panels[0].Transform;
        // Made before the planet so that it shines from behind, though its slot is 3.
        items[3] = Picture(lonely, "Glow", "comics/glow", new Vector2(0f, 220f), new Vector2(980f, 980f));
        items[3].Color = new Color(1f, 0.85f, 0.45f, 0.2f);
        items[0] = Picture(lonely, "Planet", "comics/planet", new Vector2(0f, 220f), new Vector2(560f, 560f));
        // The pulse runs to scale 1 and back, so the start must differ from 1: the planet swings
        // between about 515 and 560 units.
        items[0].Transform.LocalScale = new Vector2(0.92f, 0.92f);
        items[1] = Picture(lonely, "Star", "comics/star", new Vector2(-330f, 690f), new Vector2(220f, 220f));
        items[2] = Picture(lonely, "SmallStar", "comics/star_small", new Vector2(340f, 560f), new Vector2(160f, 160f));
        items[9] = Caption(lonely, "comics_intro_0");

        Transform falling = panels[1].Transform;
        // AnimateCurve puts the box back at this same point on each round of its fall.
        items[4] = Picture(falling, "Box", "comics/box", IntroComicsPage.BoxStart, new Vector2(260f, 260f));
        items[10] = Caption(falling, "comics_intro_1");

        Transform meeting = panels[2].Transform;
        items[8] = Picture(meeting, "Grown", "comics/critter_1", new Vector2(0f, 440f), new Vector2(560f, 560f));
        items[7] = Picture(meeting, "Heart", "comics/heart", new Vector2(0f, 110f), new Vector2(180f, 180f));
        items[5] = Picture(meeting, "Left", "comics/critter_0", new Vector2(-250f, -150f), new Vector2(440f, 440f));
        items[6] = Picture(meeting, "Right", "comics/critter_0", new Vector2(250f, -150f), new Vector2(440f, 440f));
        items[11] = Caption(meeting, "comics_intro_2");

        page.panelList = panels;
        page.animatedItems = items;
        return page;
    }

    private SecondComicsPage BuildSecond(Transform root)
    {
        SecondComicsPage page = Page<SecondComicsPage>(root, "SecondComics");
        GameObject[] panels = Panels(page.Transform, "second_", 3);
        var items = new Graphic[6];

        Transform launch = panels[0].Transform;
        items[0] = Picture(launch, "Rocket", "comics/rocket", new Vector2(0f, -60f), new Vector2(300f, 520f));
        Picture(launch, "Watcher", "comics/critter_0", new Vector2(-360f, -330f), new Vector2(300f, 300f));
        // The watchers stand still and take no slot. This one reaches down to y -500, past the
        // caption's top edge at -460, so the caption is made after it.
        Picture(launch, "OtherWatcher", "comics/critter_1", new Vector2(360f, -340f), new Vector2(320f, 320f));
        items[3] = Caption(launch, "comics_second_0");

        Transform trip = panels[1].Transform;
        ScrollingImage stars = ScrollingImage.Create(trip, "StarField");
        // Queued apart from the pictures because ApplyArt sets its Texture, not a Sprite.
        scrolled.Add((stars, "comics/starfield"));
        page.scrollingImage = stars;
        items[1] = stars.Lower!;
        Picture(trip, "Rocket", "comics/rocket", new Vector2(0f, 160f), new Vector2(340f, 590f));
        items[4] = Caption(trip, "comics_second_1");

        Transform worlds = panels[2].Transform;
        items[2] = Picture(worlds, "Glow", "comics/glow", new Vector2(0f, 230f), new Vector2(1100f, 1100f));
        // This faint blue is one end of the glow's loop; the tween goes to white at alpha 0.9 and
        // back.
        items[2].Color = new Color(0.6f, 0.75f, 1f, 0.15f);
        Picture(worlds, "World0", "comics/world_0", new Vector2(-270f, 560f), new Vector2(320f, 320f));
        Picture(worlds, "World1", "comics/world_1", new Vector2(290f, 420f), new Vector2(260f, 260f));
        Picture(worlds, "World2", "comics/world_2", new Vector2(-230f, 80f), new Vector2(250f, 250f));
        Picture(worlds, "World3", "comics/world_3", new Vector2(270f, -40f), new Vector2(330f, 330f));
        // Caption returns the hint, not the caption text, so this slot is what EndAnimationAfter
        // fades in.
        items[5] = Caption(worlds, "comics_second_2");

        page.panelList = panels;
        page.animatedItems = items;
        return page;
    }
}
