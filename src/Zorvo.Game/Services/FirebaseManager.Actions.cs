using Zorvo.Engine;

namespace Zorvo.Game;

// What the menus' buttons ask of the front: share an invitation, rate the game, read the privacy policy.
public sealed partial class FirebaseManager
{
    /// <summary>Not used by the share action (the share sheet has its own title).</summary>
    public string inviteTitleText = "Play For free";
    public string inviteMessageText = "Please try my app! It's awesome.";
    public string inviteCallToActionText = "Download it for FREE";
    public string inviteDeepLinkUrl = "https://example.com/zorvo/invite";
    public string rateMeUrl = "https://example.com/zorvo/rate";
    public string privacyUrl = "https://example.com/zorvo/privacy";

    /// <summary>The text an invitation shares: message, call to action and the game's link.</summary>
    public string InvitationText => inviteMessageText + " " + inviteCallToActionText + " " + inviteDeepLinkUrl;

    /// <summary>Shares an invitation: the desktop has no share sheet, so the text goes on the clipboard and a notice says so.</summary>
    public void SendInvite()
    {
        Log.Info("Sending an invitation...");
        _clipboard.SetText(InvitationText);
        Notice.Show("Invitation copied to the clipboard");
    }

    /// <summary>Opens the store's rating page.</summary>
    public void RateMe() => _links.Open(rateMeUrl);

    public void PrivacyPolicy() => _links.Open(privacyUrl);
}
