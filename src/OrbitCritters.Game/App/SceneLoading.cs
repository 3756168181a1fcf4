using System;
using System.Collections;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.App;

/// <summary>
/// The loading scene: loads the saves, starts the player data and the services, and runs the
/// loading line from 0 to 100 % while the game scene loads with its activation held.
/// </summary>
/// <remarks>
/// The first half of the line runs down while asset packs load (and jumps to 50 % when none
/// does); the second half runs while the game scene loads and ends at 100 % as soon as the
/// held load reports 0.9. The line changes at most once per two physics steps.
/// </remarks>
public sealed class SceneLoading : Component
{
    private const float Step = 0.02f;

    /// <summary>Build index the loading scene activates; kept across scene loads.</summary>
    public static int IdScene = 4;

    public Text? loadingText;
    public Image? loadingImage;
    public string scene = string.Empty;
    public float fakeTimeLoad = 1f;

    private bool isInitialized;

    /// <summary>Every line written, in order, for tests: several can be written within one frame.</summary>
    internal static System.Action<string>? LineWritten;
    private float timer;

    /// <summary>The value the line shows now, for tests and the view.</summary>
    internal float Timer => timer;

    /// <summary>The percentage shown for a timer value: rounded to the nearest whole number, halves to even.</summary>
    public static int ComputePercent(float fakeTimeLoad, float timer)
    {
        if (timer <= 0f)
        {
            timer = 0f;
        }

        float p = (fakeTimeLoad - timer) / fakeTimeLoad * 100f;
        return (int)MathF.Round(p, MidpointRounding.ToEven);
    }

    public bool HasUpdates() => false;

    protected override void Start()
    {
        timer = fakeTimeLoad;
        RefreshTimer();
        InitializeMainGameData();
    }

    private void RefreshTimer()
    {
        if (timer <= 0f)
        {
            timer = 0f;
        }

        int percent = ComputePercent(fakeTimeLoad, timer);
        string line = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}{2}", Localizator.Translate("loading"), percent, '%');
        if (loadingText is not null)
        {
            loadingText.Value = line;
        }

        LineWritten?.Invoke(line);
    }

    private void InitializeMainGameData()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        PlayerData.LoadSaves();
        ContinueLoading();
    }

    private void ContinueLoading()
    {
        Log.Warning("ContinueLoading");
        PopupSystem.Init();
        PlayerData.Init();
        if (!PlayerData.IsInited)
        {
            // The saves failed and the report scene is on its way: a game scene loaded behind it
            // would stay half-loaded and hold up the loads after it.
            return;
        }
        if (!StoreController.Instance.IsInitialized())
        {
            StoreController.Instance.Init();
        }

        AttributionController.Instance.Init();
        StartCoroutine(LoadingScene());
    }

    private IEnumerator LoadingScene()
    {
        RefreshTimer();
        IQuorvant plugin = QuorvantLocator.getPlugin();
        if (!plugin.IsInitialized())
        {
            plugin.Init();
        }

        // A plug-in made here has started itself at creation, so the pacing is attached whenever its object lacks it.
        GameObject holder = plugin.GetGameObject();
        if (holder.GetComponent<AdsBehaviour>() is null)
        {
            holder.AddComponent<ProductAnalyticsLoader>();
            holder.AddComponent<AdsBehaviour>().Init();
        }

        yield return FakeLoadFirst50Percent();
        AsyncOperation load = SceneManager.LoadSceneAsync(IdScene);
        load.AllowSceneActivation = false;
        yield return FakeLoadLast50Percent(load);
        load.AllowSceneActivation = true;
        while (!load.IsDone)
        {
            yield return null;
        }
    }

    private IEnumerator FakeLoadFirst50Percent()
    {
        float half = timer * 0.5f;
        while (true)
        {
            if (!ResourcesManager.IsSomethingLoading)
            {
                timer = fakeTimeLoad * 0.5f;
                RefreshTimer();
                yield break;
            }

            half -= Step;
            if (half <= 0f)
            {
                half = 0f;
            }

            timer = (fakeTimeLoad * 0.5f) + half;
            RefreshTimer();
            yield return WaitForFixedUpdate.Instance;
            yield return WaitForFixedUpdate.Instance;
        }
    }

    private IEnumerator FakeLoadLast50Percent(AsyncOperation load)
    {
        while (true)
        {
            if (load.Progress >= 0.9f)
            {
                timer = 0f;
                RefreshTimer();
                yield break;
            }

            timer -= Step;
            if (timer <= 0f)
            {
                timer = 0f;
            }

            RefreshTimer();
            yield return WaitForFixedUpdate.Instance;
            yield return WaitForFixedUpdate.Instance;
        }
    }
}
