using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The player's avatar on the map: shows the social profile picture once there is one.</summary>
public sealed class PlayerAvatar : Component
{
    public UiImage? image;

    protected override void OnEnable()
    {
        FacebookManager.PictureChanged += ShowPicture;
        ShowPicture();
    }

    protected override void OnDisable() => FacebookManager.PictureChanged -= ShowPicture;

    /// <summary>Follows a service's answers, which may come from outside the frame loop: a still screen reads them twice a second.</summary>
    protected override double SecondsUntilChange() => 0.5;

    protected override void Update()
    {
        // Logged out (the picture of an earlier login still kept), the avatar is not shown.
        bool show = FacebookManager.profilePic is not null && FacebookManager.THIS is { IsLoggedIn: true };
        if (image is not null && image.GameObject.ActiveSelf != show) image.GameObject.SetActive(show);
    }

    public void ShowPicture()
    {
        if (image is null || FacebookManager.profilePic is not { } pic) return;
        image.Sprite = pic;
        image.GameObject.SetActive(true);
    }
}
