using System.Collections.Generic;

namespace OrbitCritters.Game.Services.DevTools;

/// <summary>Hashed advertising ids of the testers' devices, for a network's test mode; nothing reads them on the desktop.</summary>
public static class QuorvantTestDevices
{
    /// <summary>Made-up ids of our own, in the 32-hex-digit form the networks hash device ids into.</summary>
    public static readonly IReadOnlyList<string> AdmobTestDevices =
    [
        "3F1C9A0E5B7D42A8916C0E2D4B8A7F13",
        "A47E20D9C3B1485F9E06D7A2C51B3E88",
        "0D9B6E4F2A71C3859B40E1F7D26A5C90",
        "7C2E85A1F04B963DD1E7A84C2F50B6E1",
        "E58A3C07B92D4F61A7C0D3E9814B25F6",
        "19F4D6B2E08C7A53C6B1F09E4D27A8C3",
        "B60E7A9D13F5C248E9A2B7D0C64F1E35",
        "5A3D1F8C6E27B049F3C8A1D5E72B06D4",
        "C9B24E70A5D81F36B0E4C7A29D53F1E8",
        "2E7F09B4D6A3C581A5D2E8F1B04C79B6",
        "84D1C6E3B97A0F25D8C3B5A7E1F94D02",
        "F0A8B3D52C6E19745E1B9C0A8D3F62C7",
    ];
}
