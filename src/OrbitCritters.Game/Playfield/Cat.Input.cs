using System;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield.Behaviour;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Playfield;

/// <summary>Taps, drags and drops of a creature.</summary>
public sealed partial class Cat
{
    private Action<BasePopup>? upgradePopupClosed;

    /// <summary>A tap, or the release of a drag.</summary>
    public void OnClickHandler()
    {
        if (WasEaten)
        {
            return;
        }

        if (!isLastCatInUniverse)
        {
            catAI?.Pause();
        }

        catAI?.StartGiveCoinAnimate(true);
        CatClickEvent?.Invoke();
        if (IsReadyForUpgrade && PopupSystem.Instance is { } popups && popups.GetAmountActivePopups() == 0)
        {
            UpgradeCreaturePopup upgrade = popups.OpenPopup<UpgradeCreaturePopup>();
            upgrade.SetCreature(this);
            upgradePopupClosed ??= OnUpgradePopupClosed;
            upgrade.ClosedEvent += upgradePopupClosed;
        }

        if (MegaTapController.IsActive())
        {
            catsRenderingLogic?.SetX10GlowEffect();
        }
    }

    private void OnUpgradePopupClosed(BasePopup popup)
    {
        // The popup may have turned this creature into the next one, which shows no mark already.
        if (IsReadyForUpgrade)
        {
            SetCanUpgradeCreature(false);
        }
    }

    /// <summary>Drag input on: draggable unless the last creature; click and drag end lead to the tap handling.</summary>
    public void TurnOnCatTapDragLogic()
    {
        if (tapDragLogic is not { } input)
        {
            return;
        }

        input.SetDraggable(!isLastCatInUniverse);
        if (!isLastCatInUniverse && dropSubscription.Count == 0)
        {
            Action drop = onDrop;
            dropSubscription.Add(() => input.EndDragEvent += drop, () => input.EndDragEvent -= drop);
        }

        if (inputSubscriptions.Count == 0)
        {
            Action click = onClick;
            inputSubscriptions.Add(() => input.ClickEvent += click, () => input.ClickEvent -= click);
            inputSubscriptions.Add(() => input.EndDragEvent += click, () => input.EndDragEvent -= click);
        }
    }

    public void TurnOffCatTapDragLogic()
    {
        if (tapDragLogic is not { } input)
        {
            return;
        }

        input.SetDraggable(false);
        dropSubscription.Dispose();
        inputSubscriptions.Dispose();
    }

    /// <summary>Replaces the behaviour; the drag input pauses and resumes it unless this is the last creature.</summary>
    public void SetNewCatAI(TypeAI type)
    {
        DisposeOldAILogic();
        catAI = new CatAI(Transform, type);
        catAI.CatGivesCoinEvent += generateCoin;
        if (!isLastCatInUniverse && tapDragLogic is { } input)
        {
            input.DragEvent += catAI.Pause;
            input.EndDragEvent += catAI.Resume;
            input.StartDragEvent += catAI.Pause;
        }

        catAI.StartAI();
    }

    /// <summary>Drop: feed the main character, else look for a partner.</summary>
    public void OnDrop()
    {
        if (!TryToFeed())
        {
            WantToFindPair();
        }
    }

    private void OnBeginDragCat()
    {
        if (catController is not { } owner || owner.HasCatOnDrag)
        {
            return;
        }

        owner.HasCatOnDrag = true;
        owner.CurrentDragCat = this;
        if (state == CatState.Idle)
        {
            state = CatState.Dragged;
        }

        owner.TurnOffDragLogicOnCats(this);
        RegionProgressController.Instance?.ShowCatIncomeBubble(this);
    }

    private void OnEndDragCat()
    {
        if (catController is not { } owner)
        {
            return;
        }

        owner.HasCatOnDrag = false;
        owner.CurrentDragCat = null;
        if (state == CatState.Dragged)
        {
            state = CatState.Idle;
        }

        owner.TurnOnDragLogicOnCats(this);
        RegionProgressController.Instance?.HideCatIncomeBubble();
    }

    private bool TryToFeed()
    {
        if (savesCreatureItem is null || MainCharacterController.Instance is not { } character)
        {
            return false;
        }

        System.Numerics.Vector3 world = Transform.Position;
        if (!character.CanEat(world.X, world.Y))
        {
            return false;
        }

        // A feeding over a region threshold hides the whole field at once, which detaches this
        // creature's record; the record is removed by hand so the eaten creature cannot come back.
        CreatureItem eaten = savesCreatureItem;
        character.EatCat(eaten.Id);
        PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetResourceData.RemoveCreature(eaten);
        KillCreature();
        state = CatState.Eaten;
        return true;
    }

    private void WantToFindPair()
    {
        if (IsMergingCat || IsReadyForUpgrade || FindPairFunc is null || savesCreatureItem is null)
        {
            return;
        }

        int id = savesCreatureItem.Id;
        if (id + 1 == CreaturesDB.GetMaxCreature(TypeRace.Simple))
        {
            BackToGridCell();
            return;
        }

        if (!CanGetNextCat())
        {
            BackToGridCell();
            return;
        }

        Cat? partner = FindPairFunc(this);
        if (partner is null)
        {
            BackToGridCell();
            return;
        }

        // The merged creature goes where a new one of its id would land; a merge inside one region always has room.
        int destination = CreateGameItemsLogic.FieldRegionOf(id + 1);
        if (savesCreatureItem is { } record && (destination == record.IdRegion || !App.GameHelper.IsRegionFull(destination, -1)))
        {
            MergeWithSimiliarCat(partner);
            return;
        }

        // The no-room popup belongs to the main screen's popups; the refusal itself is the rule that matters.
        Engine.Diagnostics.Log.Info("NoRoomPopup");
        BackToGridCell();
    }

    /// <summary>Whether the planet's progress allows the creature a merge of this one would make.</summary>
    public bool CanGetNextCat() => savesCreatureItem is not null && RegionProgressController.CanGetCat(savesCreatureItem.Id + 1);

    private void BackToGridCell()
    {
        if (CatGridController.Instance is { } grid && GetComponent<CatGridObject>() is { } cell)
        {
            grid.TryAddCatNearest(cell, out _);
        }
    }

    private void DisposeOldAILogic()
    {
        if (catAI is not { } old)
        {
            return;
        }

        if (tapDragLogic is { } input)
        {
            input.StartDragEvent -= old.Pause;
            input.DragEvent -= old.Pause;
            input.EndDragEvent -= old.Resume;
        }

        old.CatGivesCoinEvent -= generateCoin;
        old.Dispose();
        catAI = null;
    }

    /// <summary>Every squash resumes the behaviour a second later; a tap also drops this creature's coins.</summary>
    private void GenerateCoin(bool tap)
    {
        catAI?.Resume();
        if (tap && catMoneyGeneratorLogic is { } generator && tapDragLogic is { } input)
        {
            Bounds2D b = input.Bounds;
            generator.GenerateCoin(new System.Numerics.Vector3(b.Min, 0f), new System.Numerics.Vector3(b.Max, 0f), true);
        }
    }
}
