namespace OrbitCritters.Game.Services;

/// <summary>The maker library's switch of the sound to the loudspeaker; a desktop plays through whatever output it has.</summary>
public static class IPhoneSpeaker
{
    public static void ForceToSpeaker()
    {
    }
}
