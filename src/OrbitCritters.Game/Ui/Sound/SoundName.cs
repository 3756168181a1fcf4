namespace OrbitCritters.Game.Ui.Sound;

/// <summary>The name of one sound set on a component; stands for its name wherever a name is asked for.</summary>
public sealed class SoundName
{
    public SoundName(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    public static implicit operator string(SoundName sound) => sound.Name;

    public static implicit operator SoundName(string name) => new(name);

    public override string ToString() => Name;
}
