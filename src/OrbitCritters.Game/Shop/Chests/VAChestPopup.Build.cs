/*
 * Builds the main chest's popup on top of the window shared by the chest popups. BuildChestWindow
 * creates that window and calls DressLineIcon back for each prize line; BuildTemplate then adds
 * the creature picture to the finished reward region.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>The main chest's prize lines: coins, diamonds and the highest creature it may give.</summary>
public sealed partial class VAChestPopup
{
    private const string CoinLineIcon = "planets/default/coin_stack";

    private static GameObject BuildTemplate()
    {
        VAChestPopup popup = BuildChestWindow<VAChestPopup>(TitleKey, HintKey, OpenKey, PrizeKey, TakeKey, DressLineIcon);
        // GiveReward takes the diamond's picture from index 1, so the order matters; its coin
        // picture is looked up for the current planet instead.
        popup.rewardSprites = new[] { ResourcesManager.GetSprite(UiArt.Coin), ResourcesManager.GetSprite(UiArt.Diamond) };

        // The creature stands where the other prizes' picture does, a little larger.
        Transform reward = popup.rewardRegion!.Transform;
        Image creature = PopupLook.Panel(reward, "Creature", new Vector2(0.5f, 1f), new Vector2(300f, 300f), new Vector2(0f, -820f));
        creature.PreserveAspect = true;
        creature.RaycastTarget = false;
        popup.rewardCreature = creature.GameObject.AddComponent<CreatureFromAssetBundle>();
        // Stays hidden until GiveReward draws a creature, which also hides the ordinary prize
        // picture standing at the same spot.
        creature.GameObject.SetActive(false);
        return popup.GameObject;
    }

    private static void DressLineIcon(VAChestPopup popup, int line, Image icon)
    {
        switch (line)
        {
            case 0:
                UiArt.Apply(icon, CoinLineIcon, PopupLook.Rim);
                break;
            case 1:
                UiArt.Apply(icon, UiArt.Diamond, PopupLook.Rim);
                break;
            default:
                // No art is applied here because Show sets the sprite, from the highest creature
                // id the chest may give at that moment.
                popup.creatureLinePicture = icon.GameObject.AddComponent<CreatureFromAssetBundle>();
                break;
        }
    }
}
