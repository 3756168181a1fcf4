using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Tests.Game.App.Popups;

/// <summary>A yes/no popup that writes its own steps into <see cref="Journal"/>.</summary>
public class ConfirmPopup : BasePopup
{
    public List<string> Journal { get; } = new();

    public Button Yes { get; private set; } = null!;

    public Button No { get; private set; } = null!;

    /// <summary>What the caller handed over right after opening.</summary>
    public string? Data { get; set; }

    public int DisposingCount { get; private set; }

    public static Template TemplateFor<T>()
        where T : ConfirmPopup, new() => new(PopupLocation.DefaultNameOf(typeof(T)), () => Build<T>().GameObject);

    protected static T Build<T>()
        where T : ConfirmPopup, new()
    {
        T popup = PopupLook.Build<T>(typeof(T).Name, new Vector2(800f, 600f));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, "Sure?");
        popup.Yes = PopupLook.Button(window.Transform, "Yes", "Yes", new Vector2(0.5f, 0f), new Vector2(300f, 120f), new Vector2(-170f, 110f), PopupLook.YesColor);
        popup.No = PopupLook.Button(window.Transform, "No", "No", new Vector2(0.5f, 0f), new Vector2(300f, 120f), new Vector2(170f, 110f), PopupLook.NoColor);
        popup.Yes.OnClick += popup.PressYes;
        popup.No.OnClick += popup.PressNo;
        return popup;
    }

    protected override void Initializing() => Journal.Add("Initializing hidden=" + !GameObject.ActiveSelf + " data=" + Data);

    protected override void OnPressYes() => Journal.Add("OnPressYes");

    protected override void OnPressNo() => Journal.Add("OnPressNo");

    protected override void Disposing()
    {
        DisposingCount++;
        Journal.Add("Disposing");
    }
}

/// <summary>Another class, so two different popups can be open.</summary>
public sealed class OtherPopup : ConfirmPopup
{
}

/// <summary>A popup derived from <see cref="ConfirmPopup"/>, with a template of its own.</summary>
public sealed class DerivedConfirmPopup : ConfirmPopup
{
}

/// <summary>A popup the back key must not close.</summary>
public sealed class StubbornPopup : ConfirmPopup
{
    protected override void OnOpenWindowComplete()
    {
        base.OnOpenWindowComplete();
        AvailabilityForBackPressing = false;
    }
}

/// <summary>A popup class no template is registered for.</summary>
public sealed class MissingPopup : ConfirmPopup
{
}

/// <summary>A popup whose template fails while it is built.</summary>
public sealed class BrokenPopup : ConfirmPopup
{
}
