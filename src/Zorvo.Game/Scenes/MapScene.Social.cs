using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class MapScene
{
    /// <summary>
    /// The social corner at the view's bottom: the login button while logged out; the profile picture,
    /// sharing the last score and logging out while logged in.
    /// </summary>
    private static void BuildSocial(Transform canvas)
    {
        // Along the view's bottom edge, right of the region's title, which has the bottom-left corner.
        float y = -MapLayout.MinimumCameraSize + 0.6f;
        var corner = new GameObject("Social").Transform;
        corner.SetParent(canvas, false);
        corner.LocalPosition = new Vector3(0, y, 0);
        var login = SocialButton(corner, "FacebookButton", new Vector3(3.4f, 0, 0), "blue", "LOG IN", () => FacebookManager.THIS?.CallFBLogin(), 2f);
        var avatar = UiBuilder.Image(corner, "PlayerAvatar", new Vector3(0.15f, 0, 0), null, new Vector2(0.9f, 0.9f));
        avatar.GameObject.SetActive(false);
        var share = SocialButton(corner, "Share", new Vector3(1.6f, 0, 0), "green", "SHARE", () => FacebookManager.THIS?.Share());
        var logout = SocialButton(corner, "FacebookLogout", new Vector3(3.5f, 0, 0), "red", "LOG OUT", () => FacebookManager.THIS?.CallFBLogout());
        // On the corner, which stays awake while the picture is hidden.
        corner.GameObject.AddComponent(new PlayerAvatar { image = avatar });
        corner.GameObject.AddComponent(new SocialCorner { login = login, loggedIn = new[] { share, logout } });
    }

    private static readonly TextStyle s_socialCaption = MenuScreens.Caption with { FontSize = 0.4f };

    private static GameObject SocialButton(Transform parent, string name, Vector3 at, string colour, string caption, Action onClick, float width = 1.9f)
    {
        var button = UiBuilder.Button(parent, name, at, new Vector2(width, 0.95f), Color.White, sprite: GameArt.Sprite($"ui/button-{colour}"), onClick: onClick);
        UiBuilder.Label(button.Transform, name + "Caption", new Vector3(0, 0.03f, 0), s_socialCaption with { Width = width - 0.25f }, caption);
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
}
