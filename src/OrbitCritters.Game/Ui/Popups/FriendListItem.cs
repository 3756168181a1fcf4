using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>A line of a friend list: the friend's name and picture, and a button that adds them.</summary>
public sealed class FriendListItem : Component
{
    public const string LoadingKey = "loading";

    public Text? friendName;
    public RawImage? friendIcon;
    public string userId = string.Empty;

    /// <summary>Raised by the add button with the friend's id.</summary>
    public event Action<string>? OnFriendAdded;

    public void SetLoading()
    {
        if (friendName is not null)
        {
            friendName.Value = Localizator.Translate(LoadingKey);
        }
    }

    public void SetFriendData(string id, string name, Texture2D? icon)
    {
        userId = id ?? string.Empty;
        if (friendName is not null)
        {
            friendName.Value = name ?? string.Empty;
        }

        if (friendIcon is not null)
        {
            friendIcon.Texture = icon;
        }
    }

    public void AddFriend() => OnFriendAdded?.Invoke(userId);

    protected override void OnDestroy() => OnFriendAdded = null;
}
