/*
 * Shows a money amount as text and icon, and animates such amounts. The int overload of SetValue
 * runs the number through Format, then the string overload writes text and colour to valueMoney.
 * SetMoneyType works apart from these and touches only icoMoney. GetLerpTextTween drives many
 * widgets from one tween, calling SetValue on each at every step. An unset text or icon field
 * turns its setters into no-ops.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Money;

/// <summary>The icon-and-value of a price in shop rows.</summary>
public sealed class MoneyVisual : Component
{
    public Sprite? diamondSprite;
    public Image? icoMoney;
    public Text? valueMoney;

    public void SetValue(string value, Color? colorText = null)
    {
        SetText(value);
        SetColorText(colorText);
    }

    /// <summary>The number with a blank before its last three digits (1 234, 1234 567), as the shop rows write prices.</summary>
    public void SetValue(int value, Color? colorText = null) => SetValue(Format(value), colorText);

    public static string Format(int value)
    {
        int magnitude = Math.Abs(value);
        if (magnitude < 1000)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        // The sign is split off so that grouping works on the magnitude, and the "000" format
        // keeps inner zeros: -1005 gives "-", 1 and 005, so "-1 005".
        string sign = value < 0 ? "-" : string.Empty;
        return sign + (magnitude / 1000).ToString(CultureInfo.InvariantCulture) + " " + (magnitude % 1000).ToString("000", CultureInfo.InvariantCulture);
    }

    public void SetText(string value)
    {
        if (valueMoney is not null)
        {
            valueMoney.Value = value;
        }
    }

    public void SetColorText(Color? colorText)
    {
        if (valueMoney is not null)
        {
            // Null means white, not "leave as is"; a caller that wants to keep the present colour
            // must pass it in.
            valueMoney.Color = colorText ?? Color.White;
        }
    }

    public void SetMoneyType(TypeMoney typeMoney, bool showIco)
    {
        if (icoMoney is null)
        {
            return;
        }

        icoMoney.Sprite = typeMoney switch
        {
            TypeMoney.Coin => ResourcesManager.GetSprite(PlanetsDB.GetCoinSprite(PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0, "coin")),
            TypeMoney.Diamond => diamondSprite,
            _ => null,
        };
        // Hiding changes only the alpha, so the sprite is set either way.
        icoMoney.Color = icoMoney.Color.WithAlpha(showIco ? 1f : 0f);
    }

    /// <summary>A tween from 0 to 1 over <paramref name="time"/> that counts every widget from its start value to its end value.</summary>
    public static TweenHandle GetLerpTextTween(float time, List<DataForAnimateValues> data, Action<float>? step = null) =>
        Tween.Value(0f, 1f, time, value =>
        {
            step?.Invoke(value);
            for (int i = 0; i < data.Count; i++)
            {
                DataForAnimateValues entry = data[i];
                MoneyVisual widget = entry.moneyVisual;
                // Floor keeps the count on whole numbers: from 10 to 20 at 0.55 gives 15.5, shown
                // as 15. The widget's own colour is passed back because null would turn it white.
                widget.SetValue((int)MathF.Floor(entry.ValueFrom + ((entry.ValueTo - entry.ValueFrom) * value)), widget.valueMoney?.Color);
            }
        });
}
