using System;

namespace OrbitCritters.Game.App.Popups;

/// <summary>A view that asks one yes-or-no question and says the answer once.</summary>
public interface IAnswerView
{
    /// <summary>Raised once with the answer: true for yes.</summary>
    event Action<bool>? Answered;
}
