using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Services.DevTools;

/// <summary>The maker's on-device test menu; this build has no menu, so its buttons are never added.</summary>
/// <remarks>One per process: the live component, else one found in the loaded scenes, else a new kept object.</remarks>
public sealed class QuorvantTestSuite : Component
{
    public const string ObjectName = "QuorvantTestSuite";

    private static QuorvantTestSuite? instance;

    /// <summary>Raised by the maker's menu when its test button shows; this build has no menu to raise it.</summary>
#pragma warning disable CS0067 // kept for the maker library's callers
    public event Action? TestButtonShowing;
#pragma warning restore CS0067

    public static QuorvantTestSuite Instance
    {
        get
        {
            if (instance is { IsDestroyed: false })
            {
                return instance;
            }

            instance = GameObject.FindFirstObjectByType<QuorvantTestSuite>();
            if (instance is null)
            {
                var holder = new GameObject(ObjectName);
                GameObject.DontDestroyOnLoad(holder);
                instance = holder.AddComponent<QuorvantTestSuite>();
            }

            return instance;
        }
    }

    public void AddButton(string title, Action callback)
    {
    }

    internal static void Reset() => instance = null;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
