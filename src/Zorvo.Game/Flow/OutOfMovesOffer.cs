using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The out-of-moves offer ("PreFailedBanner"), on its popup, until the gem shop and rewarded videos
/// exist: play on with the extra moves of the settings object (free for now), or give up, which loses
/// the level. The back key gives up, as closing the offer does. Each opening takes one answer.
/// </summary>
public sealed class OutOfMovesOffer : Component
{
    public UiText? question;

    private UiPopup? _popup;
    private bool _answered;

    /// <summary>Moves the offer gives.</summary>
    public static int ExtraMoves => LevelEditorBase.HasInstance ? LevelEditorBase.Instance.ExtraFailedMoves : 5;

    protected override void Awake()
    {
        _popup = GetComponent<UiPopup>();
        if (_popup is not null) _popup.BackAction = Refuse;
    }

    protected override void OnEnable()
    {
        _answered = false;
        if (question is not null)
            question.Text = $"Play on with {ExtraMoves.ToString(CultureInfo.InvariantCulture)} more moves?";
    }

    /// <summary>The extra moves are added and play resumes a second later.</summary>
    public void Accept()
    {
        if (!Answer()) return;
        LevelData.LimitAmount += ExtraMoves;
        GameEvent.Instance.GameStatus = GameState.WaitAfterClose;
    }

    /// <summary>The level is lost.</summary>
    public void Refuse()
    {
        if (!Answer()) return;
        GameEvent.Instance.GameStatus = GameState.GameOver;
    }

    private bool Answer()
    {
        if (_answered) return false;
        _answered = true;
        SoundBase.Instance?.Play("click");
        _popup?.Close();
        return true;
    }
}
