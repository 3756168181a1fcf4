using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.App;

/// <summary>
/// One number kept encrypted in the preference store under a key, read on first use and cached;
/// setting it stores it at once.
/// </summary>
public sealed class StoredFloat
{
    private readonly string key;
    private readonly float defaultValue;
    private float value;
    private bool read;

    public StoredFloat(string key, float defaultValue)
    {
        this.key = key;
        this.defaultValue = defaultValue;
    }

    /// <summary>The stored number, or the default when the store has none.</summary>
    public float Value
    {
        get
        {
            if (!read)
            {
                value = SaveController.GetFloat(key, defaultValue);
                read = true;
            }

            return value;
        }

        set
        {
            this.value = value;
            read = true;
            SaveController.SetFloat(key, value);
        }
    }

    /// <summary>Forgets the cached number so the next read goes to the store again.</summary>
    public void Forget()
    {
        value = 0f;
        read = false;
    }
}
