/*
 * Chooses which creature the main character wants and decides, on each clock tick, whether that
 * wish is open. Init subscribes RefreshBubble to the clock, which sends the tick to the tutorial
 * or the timed branch according to the player's IsEatingWithTimer flag. ResetDesiredCatId picks
 * the next wish, both when a window expires here and when the feeding code settles a fed wish.
 * HasDesire is the shared result: the feeding code reads it to set the reward, so it has to follow
 * the phase.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Economy;

/// <summary>The main character's wish: its tutorial phase, then timed cycles of pause and window, with big eatings.</summary>
public sealed partial class RegionProgressController
{
    // Big eatings last this many times an ordinary window, by how far the chain is opened.
    private const int SmallBigEatingMultiplier = 8;
    private const int LargeBigEatingMultiplier = 12;
    private const int TutorialWishes = 2;

    /// <summary>
    /// Scratch list reused by RandomAffordableWish, which clears it before filling; its contents
    /// mean nothing between calls.
    /// </summary>
    private readonly List<int> wishCandidates = new();

    /// <summary>The character's wish is open: feeding the desired creature now pays the premium.</summary>
    public bool HasDesire { get; private set; }

    /// <summary>Picks the planet's next desired creature (the tutorial's 1 and 2, then timed wishes and big eatings) and shows it.</summary>
    public void ResetDesiredCatId(PlanetItemWrapper planet)
    {
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        PlayerProgressDataWrapper player = PlayerData.DataProgress!;
        if (!player.IsEatingWithTimer)
        {
            // Init sets the id to 0 before calling, so the first wish is 1 and feeding it gives 2.
            // The next step reaches 3, which exceeds TutorialWishes and switches the player to
            // timed wishes.
            progress.DesiredCatId++;
            if (progress.DesiredCatId > TutorialWishes)
            {
                player.IsEatingWithTimer = true;
                progress.DesiredCatId = Balance.GetOptimalCreatureId(planet.GetIdPlanet);
                StartNewCycle(progress);
            }

            SetDisaredCatSprite(progress.DesiredCatId);
            return;
        }

        int opened = progress.GetNumberOpenedCreatures();
        int max = opened - 1;
        // The counter falls only when an ordinary wish is fed, not when one expires. Requiring
        // IsBigEating to be false keeps two big eatings from following each other: the wish after
        // one takes the last branch, which clears the flag.
        bool bigEatingDue = progress.EatingCountForBigEating <= 0 && !progress.IsBigEating;
        // With 6 to 11 creatures opened, max is 5 to 10 and the smaller multiplier applies; 12 to
        // 17 opened gives the larger. Outside both ranges a due big eating becomes an ordinary
        // wish.
        if (bigEatingDue && max > 4 && max <= 10)
        {
            StartBigEating(progress, opened, SmallBigEatingMultiplier, 4, 6);
        }
        else if (bigEatingDue && max > 10 && max <= 16)
        {
            StartBigEating(progress, opened, LargeBigEatingMultiplier, 6, 8);
        }
        else
        {
            progress.IsBigEating = false;
            progress.DesiredCatId = RandomAffordableWish(planet, opened);
        }

        SetDisaredCatSprite(progress.DesiredCatId);
    }

    /// <summary>Shows the wish bubble with that creature, or hides it for an id outside the planet's chain.</summary>
    public void SetDisaredCatSprite(int catId)
    {
        MainCharacterController character = Character;
        if (IsValidCat(CurrentPlanet.PlanetProgressData.ActualRace, catId))
        {
            character.SetDesiredCat(catId);
        }
        else
        {
            character.SetActiveDesiredCatBubble(false);
        }
    }

    /// <summary>The clock's tick: the wish's phase on the interpolated game time.</summary>
    public void RefreshBubble()
    {
        // Character and CurrentPlanet throw when theirs is missing, so a tick that comes without
        // them is skipped here.
        if (MainCharacterController.Instance is null || PlayerData.DataProgress is null || PlayerData.DataPlanets?.GetCurrentPlanet is null)
        {
            return;
        }

        if (PlayerData.DataProgress.IsEatingWithTimer)
        {
            RefreshRegularBubbleState();
        }
        else
        {
            RefreshTutorialBubbleState();
        }
    }

    /// <summary>A tutorial wish shows at once and never expires.</summary>
    public void RefreshTutorialBubbleState()
    {
        PlanetProgressDataWrapper progress = CurrentPlanet.PlanetProgressData;
        SetDisaredCatSprite(progress.DesiredCatId);
        // This runs on every tick, so the cap stops the count at 2.
        if (PlayerData.DataStatistic is { } statistics && statistics.BubbleShownCount <= 1)
        {
            statistics.BubbleShownCount++;
        }

        HasDesire = true;
        MainCharacterController character = Character;
        if (!character.IsBubbleActive)
        {
            character.SetActiveDesiredCatBubble(true);
        }

        character.SetActiveDesiredCatTimer(false);
    }

    /// <summary>Pause, window with its countdown, or an expired window that issues the next wish.</summary>
    public void RefreshRegularBubbleState()
    {
        PlanetItemWrapper planet = CurrentPlanet;
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        MainCharacterController character = Character;
        double t = Now;
        // StartNewCycle stamps the pause start and puts the window start at the pause's end.
        // Started at 100 with a pause of 20 and a window of 30, the wish is closed through 120,
        // open through 150 and replaced on the first tick after that.
        if (t - progress.LastIssuedEatingDelay <= progress.EatingDelayDuration)
        {
            HasDesire = false;
            HideBubble(character);
            return;
        }

        double inWindow = t - progress.LastIssuedEating;
        if (inWindow <= progress.EatingDuration)
        {
            HasDesire = true;
            // Only the tick that opens the bubble sets the glow, leaving later changes made by a
            // drag alone.
            if (!character.IsBubbleActive)
            {
                character.SetActiveDesiredCatBubble(true);
                character.CharacterUI.SetActiveBubbleGlow(progress.IsBigEating);
            }

            character.SetActiveDesiredCatTimer(true);
            character.SetDesiredCatTimer(progress.EatingDuration - inWindow);
            return;
        }

        HasDesire = false;
        ResetDesiredCatId(planet);
        StartNewCycle(progress);
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.BubbleShownCount++;
        }

        // Comes last because ResetDesiredCatId has just put the new wish on the character, while
        // its cycle begins with a pause.
        HideBubble(character);
    }

    private static void HideBubble(MainCharacterController character)
    {
        if (character.IsBubbleActive)
        {
            character.SetActiveDesiredCatBubble(false);
        }
    }

    private static void StartBigEating(PlanetProgressDataWrapper progress, int opened, int multiplier, int minWishes, int maxWishes)
    {
        // The wish is the id one past max. The upper bound of Range is exclusive, hence the + 1: 4
        // and 6 draw 4, 5 or 6 ordinary feedings until the next big eating.
        progress.DesiredCatId = opened;
        progress.IsBigEating = true;
        progress.BigEatingMultiplier = multiplier;
        progress.EatingCountForBigEating = GameRandom.Range(minWishes, maxWishes + 1);
    }

    private int RandomAffordableWish(PlanetItemWrapper planet, int opened)
    {
        PlanetProgressDataWrapper progress = planet.PlanetProgressData;
        PlayerResourcesDataWrapper? wallet = PlayerData.DataResources;
        wishCandidates.Clear();
        // Twelve opened creatures give ids 2 to 9; fewer than three give an empty range, and the
        // optimal creature is used instead, as when no price is affordable.
        for (int id = opened / CreaturesPerRegion; id <= opened - 3; id++)
        {
            double price = Balance.GetCreaturePrice(planet.GetIdPlanet, id, progress.GetCountOfBoughtCreature(id, TypeMoney.Coin));
            if (wallet is not null && wallet.IsEnoughtMoneyForRemove(price, TypeMoney.Coin))
            {
                wishCandidates.Add(id);
            }
        }

        return wishCandidates.Count > 0
            ? wishCandidates[GameRandom.Range(0, wishCandidates.Count)]
            : Balance.GetOptimalCreatureId(planet.GetIdPlanet);
    }
}
