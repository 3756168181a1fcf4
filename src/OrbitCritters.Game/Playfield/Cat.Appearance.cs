/*
 * Puts a creature record on a Cat and decides whether it stays on the field or leaves for its own
 * region. BecomeNewCreature resets the state, look and money generator, then branches on
 * IsCatOnItsRegion. A creature at home goes through ShowOnField, which gives it behaviour, input
 * and a grid cell. One that belongs elsewhere flies off at once if its record has already shown
 * its light; otherwise it waits, out of play, until StartLighting flashes it and starts the
 * flight.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield.Behaviour;
using OrbitCritters.Game.Playfield.Money;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield;

/// <summary>How a creature appears: on its region in a cell, or flying off to its own region.</summary>
public sealed partial class Cat
{
    /// <summary>Shows a record: look, generator, behaviour, input and cell; outside its region, the flight away.</summary>
    public void BecomeNewCreature(CreatureItem creatureItem, bool withPlaySound, bool spawnDiamond)
    {
        ArgumentNullException.ThrowIfNull(creatureItem);
        // SetCatAsNotMergining turns only Merging into Idle, so a reused creature that was fed to
        // the main character must first leave Eaten or it would keep that state.
        if (state == CatState.Eaten)
        {
            state = CatState.Merging;
        }

        SetCanUpgradeCreature(false);
        savesCreatureItem = creatureItem;
        // Both -1 and 0 count as having no id yet; any other id is kept, and without resource data
        // the record stays as it is.
        if (creatureItem.UniqueId is -1 or 0 && PlayerData.DataResources is { } wallet)
        {
            creatureItem.UniqueId = wallet.GetNewUniqueIdOfCat();
        }

        actualCatInfo = CreaturesDB.GetCreatureInfo(creatureItem.Id);
        isLastCatInUniverse = CreaturesDB.IsLastCreature(creatureItem.Id);
        SetCatAsNotMergining();
        float scale = actualCatInfo.ScaleFactor;
        Transform.LocalScale = new Vector2(scale, scale);
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        if (catsRenderingLogic is { } look)
        {
            look.Enabled = true;
            look.ShowCat();
            look.CatSprite = PictureOf(creatureItem.Id);
            look.VisibleLight = false;
            look.VisibleShadow = !isLastCatInUniverse;
        }

        // The previous generator is dropped before the field is overwritten with one for the new
        // id.
        DropGenerator();
        catMoneyGeneratorLogic = isLastCatInUniverse ? new CatEnergyGenerator(creatureItem.Id) : new CatMoneyGeneratorLogic(creatureItem.Id);
        // The diamond needs the input's bounds for its place, and it is made before the region
        // test because a creature that leaves loses its generator below.
        if (spawnDiamond && tapDragLogic is not null)
        {
            Bounds2D b = tapDragLogic.Bounds;
            catMoneyGeneratorLogic.GenerateDiamond(new Vector3(b.Min, 0f), new Vector3(b.Max, 0f), true);
        }

        if (withPlaySound && (GuiController.Instance?.IsSpaceMapClosed ?? true))
        {
            SoundController.Play2D(CatAfterMergeSound);
        }

        // Reported before the region test, so a creature that flies straight off is counted as
        // well.
        planet?.PlanetProgressData.CreatureIsAppeared(creatureItem.Id);
        SetTextVisible(isLastCatInUniverse);
        if (IsCatOnItsRegion)
        {
            ShowOnField(creatureItem);
            return;
        }

        // The flight halves whatever scale it starts from, so a last creature with a scale factor
        // of 1 leaves at 0.5 and arrives at 0.25.
        if (isLastCatInUniverse)
        {
            Transform.LocalScale = new Vector2(scale / 2f, scale / 2f);
            SetTextVisible(false);
        }

        // A creature outside its region earns nothing here, so the generator made above goes
        // again.
        DropGenerator();
        if (creatureItem.IsShowedLight)
        {
            StartTeleportingCat();
        }
        else
        {
            // Collider off and no grid cell while it waits for StartLighting.
            SetCatAsMergining();
        }
    }

    /// <summary>Takes the picture of its record again: the planet's art may have loaded since it was shown.</summary>
    public void RefreshPicture()
    {
        if (savesCreatureItem is not null && catsRenderingLogic is { } look)
        {
            look.CatSprite = PictureOf(savesCreatureItem.Id);
        }
    }

    private static Engine.Rendering.Sprite PictureOf(int id)
    {
        // Without a current planet the Simple race supplies the picture.
        TypeRace race = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.ActualRace ?? TypeRace.Simple;
        return FieldSprites.GetCreature(CreaturesDB.GetSpriteOfCreature(id, race), id);
    }

    /// <summary>The flash of a creature from a box; then, outside its region, the flight away.</summary>
    public void StartLighting()
    {
        // The flag lives on the record, so the flash and the flight it leads to happen once per
        // record, even if this is called again.
        if (savesCreatureItem is null || savesCreatureItem.IsShowedLight)
        {
            return;
        }

        if (catsRenderingLogic is not null)
        {
            catsRenderingLogic.VisibleLight = true;
        }

        savesCreatureItem.IsShowedLight = true;
        if (IsCatOnItsRegion)
        {
            return;
        }

        if (isLastCatInUniverse && actualCatInfo is not null)
        {
            float half = actualCatInfo.ScaleFactor / 2f;
            Transform.LocalScale = new Vector2(half, half);
            SetTextVisible(false);
        }

        StartTeleportingCat();
    }

    private void ShowOnField(CreatureItem creatureItem)
    {
        catsRenderingLogic?.ShowLevel(isLastCatInUniverse);
        SetNewCatAI(isLastCatInUniverse ? TypeAI.MegaCat : NormalTypeAI);
        TurnOnCatTapDragLogic();
        MutagenController.CreatureIsAppeared(this);
        // The saved position is applied before the grid search, so the nearest cell is sought from
        // there and not from where the pooled object last stood.
        if (creatureItem.Position is { } saved)
        {
            Transform.LocalPosition = saved;
        }

        if (CatGridController.Instance is { } grid && GetComponent<CatGridObject>() is { } cell)
        {
            grid.TryAddCatNearest(cell, out _);
        }

        // Overrides the earlier call that showed the text for the last creature only; on the field
        // each creature shows it.
        SetTextVisible(true);
        catsRenderingLogic?.SetCatLvl(creatureItem.Id);
    }
}
