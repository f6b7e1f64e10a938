/*
 * Posts the score right away when a user is logged in; otherwise it only sets flags, and
 * LateUpdate later clears LoginEnable and calls CallFBLogin.
 */
using System.Globalization;
using Zorvo.Engine;
using Zorvo.Platform.Social;

namespace Zorvo.Game;

// Sharing a level's score to the feed; logged out, a login is started instead.
public sealed partial class FacebookManager
{
    public string gameTitle = "Zorvo";
    public string sharePictureUrl = "https://example.com/zorvo/share.png";

    public void Share()
    {
        if (_social.IsLoggedIn)
        {
            var settings = LevelEditorBase.Ensure();
            int score = mainscript.Score;
            _social.PostToFeed(new FeedPost(settings.androidSharingPath, gameTitle,
                "I just scored " + score.ToString(CultureInfo.InvariantCulture) + " points! Try to beat me!", gameTitle, sharePictureUrl));
            return;
        }
        loginForSharing = true;
        // SecondsUntilChange answers 0 while this is set, so the pass that starts the login is due
        // at once.
        LoginEnable = true;
        Log.Info("not logged, logging");
    }
}
