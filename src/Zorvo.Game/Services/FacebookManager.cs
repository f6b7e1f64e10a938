using Zorvo.Engine;
using Zorvo.Platform.Social;

namespace Zorvo.Game;

/// <summary>
/// The social front, kept across scenes (the first one stays): logs the player in with read permissions,
/// keeps the user's id, first name and profile picture, logs out, and shares a level's score to the feed.
/// The login's raw answer carries the access token; what this front keeps and logs shows it redacted.
/// </summary>
public sealed partial class FacebookManager : Component
{
    private static readonly Singleton<FacebookManager> s_instance = new(SingletonRule.FirstWins, keptAcrossScenes: true);

    public static readonly string[] ReadPermissions = { "public_profile", "email", "user_friends" };

    private readonly ISocial _social;

    /// <param name="social">The run's social network.</param>
    public FacebookManager(ISocial social) => _social = social;

    public static FacebookManager? THIS => s_instance.Instance;

    /// <summary>Whether the social network has a user logged in.</summary>
    public bool IsLoggedIn => _social.IsLoggedIn;

    /// <summary>The login button: hidden while logged in.</summary>
    public GameObject? facebookButton;

    public string facebookPlayerID = "";

    public static string userID = "";
    public static string userName = "";
    public static Sprite? profilePic;

    /// <summary>A login request is under way.</summary>
    public bool loginOnce;

    /// <summary>The share action asked for a login; it starts at the next interface pass.</summary>
    public bool LoginEnable;
    public bool loginForSharing;
    public bool FacebookEnable;

    public string status = "Ready";
    public string lastResponse = "";

    /// <summary>Raised when <see cref="profilePic"/> changes, so a shown avatar can pick it up.</summary>
    public static event Action? PictureChanged;

    internal static void ResetStatics()
    {
        userID = "";
        userName = "";
        profilePic = null;
        PictureChanged = null;
    }

    protected override void Awake()
    {
        if (!s_instance.Claim(this)) return;
    }

    protected override void OnEnable()
    {
        if (THIS != this) return;
        if (facebookButton is null || !facebookButton) facebookButton = GameObject.Find("FacebookButton");
        FacebookEnable = true;
        CallFBInit();
    }

    protected override void OnDestroy() => s_instance.Release(this);

    /// <summary>Nothing changes by itself, except a login the share action asked for, which starts at the next pass.</summary>
    protected override double SecondsUntilChange() => LoginEnable ? 0 : double.PositiveInfinity;

    /// <summary>The interface pass: a login asked for by the share action starts here.</summary>
    protected override void LateUpdate()
    {
        if (!LoginEnable) return;
        LoginEnable = false;
        CallFBLogin();
    }

    public void CallFBInit()
    {
        Log.Info("init facebook");
        _social.Initialize("en_US", OnInitComplete, shown => Log.Info("Is game showing? " + shown));
    }

    private void OnInitComplete(bool loggedIn)
    {
        Log.Info("FB.Init completed: Is user logged in? " + loggedIn);
        if (loggedIn && IsAlive) LoggedIn();
    }
}
