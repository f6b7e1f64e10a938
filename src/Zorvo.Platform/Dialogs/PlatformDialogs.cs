using Zorvo.Engine;
using Zorvo.Platform.Social;

namespace Zorvo.Platform.Dialogs;

/// <summary>A question an outside party puts to the player (a purchase to confirm, an account to log in with).</summary>
/// <param name="Kind">What is asked, for the presenter's look and for tests ("purchase", "login").</param>
/// <param name="Picture">Shown beside the message when given (the profile picture of a login).</param>
public sealed record PlatformQuestion(string Kind, string Title, string Message, string ConfirmCaption, string CancelCaption, SocialPicture? Picture = null);

/// <summary>Shows a <see cref="PlatformQuestion"/> in the game's window and reports the player's answer once.</summary>
public interface IPlatformDialogPresenter
{
    /// <summary>Called on the game thread; <paramref name="answer"/> must be called once, on the game thread.</summary>
    void Ask(PlatformQuestion question, Action<bool> answer);
}

/// <summary>
/// Where the desktop stand-ins of a store or a social network ask the player something, as the phone's
/// own overlays would. The game puts its presenter here when it starts; until then (or in a run that
/// has none) every question is answered no, with a line in the log, so nothing is bought or logged in
/// behind the player's back.
/// </summary>
public sealed class PlatformDialogs
{
    private readonly PlatformCallbacks _callbacks;
    private volatile IPlatformDialogPresenter? _presenter;

    public PlatformDialogs(PlatformCallbacks callbacks) => _callbacks = callbacks;

    public IPlatformDialogPresenter? Presenter
    {
        get => _presenter;
        set => _presenter = value;
    }

    /// <summary>Puts <paramref name="question"/> to the player on the game thread (at the next frame); safe from any thread.</summary>
    public void Ask(PlatformQuestion question, Action<bool> answer) =>
        _callbacks.Post(() =>
        {
            if (_presenter is { } presenter)
            {
                presenter.Ask(question, answer);
                return;
            }
            Log.Warn($"Nobody to ask \"{question.Title}\"; answered no");
            answer(false);
        }, question.Kind + " question");
}
