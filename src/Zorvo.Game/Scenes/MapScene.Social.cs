using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class MapScene
{
    private static readonly TextStyle s_socialText = new() { FontSize = 0.34f, Width = 2.2f, Color = Color.White, Outline = new Color(0, 0, 0, 0.6f) };

    /// <summary>
    /// The social corner at the view's bottom: the login button while logged out; the profile picture and
    /// name, sharing the last score and logging out while logged in.
    /// </summary>
    private static void BuildSocial(Transform canvas)
    {
        float y = -MapLayout.MinimumCameraSize + 0.75f;
        var corner = GameObject.Create("Social", new Vector3(0, y, 0), canvas).Transform;
        var login = SocialButton(corner, "FacebookButton", new Vector3(-2.7f, 0, 0), new Color(0.23f, 0.35f, 0.75f), "LOG IN", () => FacebookManager.THIS?.CallFBLogin());
        var avatar = UiBuilder.Image(corner, "PlayerAvatar", new Vector3(-3.8f, 0, 0), null, new Vector2(1f, 1f));
        avatar.GameObject.SetActive(false);
        var name = UiBuilder.Label(corner, "PlayerName", new Vector3(-2.35f, 0, 0), s_socialText with { Align = TextAlign.Left, Width = 1.9f });
        var share = SocialButton(corner, "Share", new Vector3(0.9f, 0, 0), new Color(0.3f, 0.65f, 0.4f), "SHARE", () => FacebookManager.THIS?.Share());
        var logout = SocialButton(corner, "FacebookLogout", new Vector3(3.2f, 0, 0), new Color(0.6f, 0.3f, 0.35f), "LOG OUT", () => FacebookManager.THIS?.CallFBLogout());
        // On the corner, which stays awake while the picture is hidden.
        corner.GameObject.AddComponent(new PlayerAvatar { image = avatar });
        corner.GameObject.AddComponent(new SocialCorner { login = login, loggedIn = new[] { share, logout, name.GameObject } });
        name.GameObject.AddComponent(new PlayerNameLabel { label = name });
    }

    private static GameObject SocialButton(Transform parent, string name, Vector3 at, Color color, string caption, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, at, new Vector2(2.1f, 0.8f), color, sprite: GameArt.Sprite("ui/button"), onClick: onClick);
        UiBuilder.Label(button.Transform, name + "Caption", Vector3.Zero, s_socialText with { Width = 2f }, caption);
        return button.GameObject;
    }

    /// <summary>Shows the corner's buttons for the player's login; the kept social front gets this scene's login button.</summary>
    private sealed class SocialCorner : Component
    {
        public GameObject? login;
        public GameObject[] loggedIn = Array.Empty<GameObject>();

        protected override void Start()
        {
            if (FacebookManager.THIS is { } social) social.facebookButton = login;
        }

        /// <summary>Follows a service's answers, which may come from outside the frame loop: a still screen reads them twice a second.</summary>
        protected override double SecondsUntilChange() => 0.5;

        protected override void Update()
        {
            bool on = FacebookManager.THIS is { IsLoggedIn: true };
            foreach (var go in loggedIn)
                if (go.ActiveSelf != on) go.SetActive(on);
            if (login is not null && login.ActiveSelf == on) login.SetActive(!on);
        }
    }

    private sealed class PlayerNameLabel : Component
    {
        public UiText? label;

        /// <summary>Follows a service's answers, which may come from outside the frame loop: a still screen reads them twice a second.</summary>
        protected override double SecondsUntilChange() => 0.5;

        protected override void Update()
        {
            if (label is not null && label.Text != FacebookManager.userName) label.Text = FacebookManager.userName;
        }
    }
}
