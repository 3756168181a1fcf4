using System;

namespace OrbitCritters.Game.Playfield.Input;

/// <summary>Swipe directions as single bits, so a listener can test a mask of several.</summary>
[Flags]
public enum TypeSwipe
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    UpLeft = 16,
    UpRight = 32,
    DownLeft = 64,
    DownRight = 128,
}
