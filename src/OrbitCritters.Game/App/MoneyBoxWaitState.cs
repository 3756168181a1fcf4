namespace OrbitCritters.Game.App;

/// <summary>What the money box is waiting for before it can pay the time away.</summary>
public enum MoneyBoxWaitState
{
    /// <summary>Nothing is owed; the next absence is measured and paid at once.</summary>
    None = 0,

    /// <summary>The absence is owed but the server time is unknown; the next sync measures and pays it.</summary>
    TimeSync = 1,

    /// <summary>The boxes are filled (and saved); paying them waits for the screen to be free of popups and videos.</summary>
    FreeScreen = 2,

    /// <summary>The collect popup is queued or open; it pays the box and ends the wait when it closes.</summary>
    CollectPopup = 3,
}
