using System;
using System.Numerics;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Share;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Game.Services;

/// <summary>The share flow: the sheet, its answer on the device's clock, and the reward of a card.</summary>
/// <remarks>
/// A share counts as done when the sheet answers success, or when more than
/// <see cref="DoneAfterSeconds"/> of the device's clock passed since it began, whatever it answered
/// (a player who spent that long in the sheet is taken to have shared). A cancelled or failed share
/// within that time pays nothing and keeps the callback; a later share replaces it. The reward is a
/// minute of income, and the take-goods popup replays exactly what was paid.
/// </remarks>
public sealed partial class ShareManager
{
    public const string CoinsRewardId = "coinsReward";
    public const double DoneAfterSeconds = 3.5;
    public const string SavedToastKey = "share_saved_toast";

    private static IShareService? service;
    private static IDeviceClock? localClock;
    private static DateTime startSharingTime;

    private Action? actualCallBack;
    private Action<ShareResult>? rewardedCompleted;
    private Action<ShareResult>? plainCompleted;
    private IShareService? listened;

    /// <summary>The device clock a share is timed on. The program's is the device's; a test may set one that follows its own clock.</summary>
    public static IDeviceClock LocalClock
    {
        get => localClock ?? DeviceClock.Instance;
        set => localClock = value;
    }

    /// <summary>The share sheet: the local stand-in (recording only) unless the program or a test set another.</summary>
    public static IShareService Service
    {
        get => service ??= new LocalShareService(ShareSettings.RecordOnly, LocalClock, Log.Info);
        set => service = value;
    }

    /// <summary>True while a share's callback waits for a share that counts.</summary>
    public bool HasCallBack => actualCallBack is not null;

    /// <summary>
    /// Shares the last card with the translation of <paramref name="title"/> and the message
    /// unchanged; a share that counts pays a minute of income, opens the take-goods popup, and its
    /// closing runs <paramref name="callBack"/>.
    /// </summary>
    public static void Share(string title, string message, Action? callBack)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        if (Current is not { } manager || manager.actualTexture is null)
        {
            Log.Warning("Share asked for before a card was rendered");
            return;
        }

        manager.Begin(callBack, manager.rewardedCompleted ??= manager.OnRewardedShareCompleted);
        manager.Hand(manager.actualTexture, title, message);
    }

    /// <summary>Shares <paramref name="texture"/> with the translation of <paramref name="title"/> and the message, without reward; a share that counts runs <paramref name="callBack"/>.</summary>
    public static void Share(string title, string message, Texture2D texture, Action? callBack)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(texture);
        if (Current is not { } manager)
        {
            Log.Warning("Share asked for without a share manager");
            return;
        }

        manager.Begin(callBack, manager.plainCompleted ??= manager.OnPlainShareCompleted);
        manager.Hand(texture, title, message);
    }

    private void Begin(Action? callBack, Action<ShareResult> onCompleted)
    {
        // A new sheet replaces one still open, which never answers: only the new one is listened to.
        StopListening();
        startSharingTime = LocalClock.UtcNow;
        actualCallBack = callBack;
        listened = Service;
        listened.ShareCompleted += onCompleted;
    }

    private void Hand(Texture2D texture, string title, string message)
    {
        byte[]? png = texture.Pixels.IsEmpty ? ReadBack(texture) : PngEncoder.Encode(texture.Width, texture.Height, texture.Pixels);
        if (png is null)
        {
            Log.Warning("Share asked for a picture that could not be read");
            StopListening();
            return;
        }

        ShareRequest request = Service.ShareImage(png, Localizator.Translate(title), message);
        if (request.Path is { } path)
        {
            ScreenToast.ShowWithPath(Localizator.Translate(SavedToastKey), path);
        }
    }

    // A pack's picture keeps no pixels of its own (they are read from its file for the device), so it
    // is drawn into a target of its size and read back from there.
    private static byte[]? ReadBack(Texture2D texture)
    {
        if (RenderSystem.Current is not { } render || texture.Width <= 0 || texture.Height <= 0)
        {
            return null;
        }

        IRenderDevice device = render.Device;
        var whole = new RectF(0f, 0f, texture.Width, texture.Height);
        TextureHandle picture = texture.GetHandle(device);
        if (!picture.IsValid)
        {
            return null;
        }

        TextureHandle read = device.CreateRenderTarget(texture.Width, texture.Height);
        try
        {
            device.BeginRenderTarget(read, whole, Color.Clear);
            device.DrawTexture(picture, texture.ToDevice(whole), whole, Vector2.Zero, 0f, Color.White);
            device.EndRenderTarget();
            byte[] rgba = new byte[texture.Width * texture.Height * 4];
            return device.ReadRenderTarget(read, rgba) ? PngEncoder.Encode(texture.Width, texture.Height, rgba) : null;
        }
        finally
        {
            device.DestroyTexture(read);
        }
    }

    private void StopListening()
    {
        if (listened is null)
        {
            return;
        }

        listened.ShareCompleted -= rewardedCompleted;
        listened.ShareCompleted -= plainCompleted;
        listened = null;
    }

    private bool Counts(ShareResult result)
    {
        StopListening();
        bool done = result == ShareResult.Success || (LocalClock.UtcNow - startSharingTime).TotalSeconds > DoneAfterSeconds;
        Log.Info("Share answered " + result + (done ? ", counted" : ", not counted"));
        return done;
    }

    private void OnRewardedShareCompleted(ShareResult result)
    {
        if (!Counts(result))
        {
            return;
        }

        Action? callBack = actualCallBack;
        actualCallBack = null;
        int paid = Pay();
        if (GuiController.Instance is { } gui)
        {
            gui.OpenTakeDiamondGoods(paid, TypeMoney.Coin, CoinsRewardId, callBack, false);
        }
        else
        {
            callBack?.Invoke();
        }
    }

    private void OnPlainShareCompleted(ShareResult result)
    {
        if (!Counts(result))
        {
            return;
        }

        Action? callBack = actualCallBack;
        actualCallBack = null;
        callBack?.Invoke();
    }

    /// <summary>Pays a minute of income; answers the whole coins of it, which the take-goods popup replays.</summary>
    private static int Pay()
    {
        if (PlayerData.DataResources is not { } wallet)
        {
            return 0;
        }

        double minute = (double)wallet.CoinsPerSecond * 60d;
        wallet.AddMoney(minute, TypeMoney.Coin, false);
        return (int)Math.Min(Math.Floor(minute), int.MaxValue);
    }
}
