using OrbitCritters.Engine.Audio;

namespace OrbitCritters.Game.Ui.Sound;

/// <summary>One row of the sound table: a name the game plays, the clip it sounds and whether it loops.</summary>
/// <remarks>The clip is found when it is first played: the common pack may load after the table.</remarks>
public sealed class SoundItem
{
    public SoundItem(string name, string clipName, bool isLoop)
    {
        Name = name;
        ClipName = clipName;
        IsLoop = isLoop;
    }

    public string Name { get; }

    /// <summary>The clip's name in the common pack, or a tone of our own while the pack lacks it.</summary>
    public string ClipName { get; }

    public bool IsLoop { get; }

    /// <summary>The clip to play; null when neither the pack nor the tone generator has it.</summary>
    public AudioClip? Audio => GameSounds.Get(ClipName);
}
