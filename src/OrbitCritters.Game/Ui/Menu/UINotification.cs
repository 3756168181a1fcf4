using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Menu;

/// <summary>The badge of a menu button: a low and a high priority face, with a short text.</summary>
public sealed class UINotification : Component
{
    public GameObject? hightPriorityNotification;
    public GameObject? lowPriorityNotification;
    public Text? textOfNotification;

    public bool IsHighShown => hightPriorityNotification is { ActiveSelf: true };

    public bool IsLowShown => lowPriorityNotification is { ActiveSelf: true };

    public string Text => textOfNotification?.Value ?? string.Empty;

    /// <summary>Off hides both; Low shows the low badge only while the high one is not shown; High shows the high badge alone.</summary>
    public void SetPriority(PriorityNotification priority)
    {
        switch (priority)
        {
            case PriorityNotification.Off:
                hightPriorityNotification?.SetActive(false);
                lowPriorityNotification?.SetActive(false);
                break;
            case PriorityNotification.Low:
                lowPriorityNotification?.SetActive(!IsHighShown);
                break;
            case PriorityNotification.High:
                hightPriorityNotification?.SetActive(true);
                lowPriorityNotification?.SetActive(false);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(priority), priority, null);
        }

        textOfNotification?.GameObject.SetActive(IsHighShown || IsLowShown);
    }

    public void SetText(string text)
    {
        if (textOfNotification is not null)
        {
            textOfNotification.Value = text;
        }
    }
}
