using System.Numerics;
using Zorvo.Engine;
using Zorvo.Platform.Dialogs;

namespace Zorvo.Game;

/// <summary>
/// The dialog in which the store and the social network ask the player something (confirm a purchase, log
/// in): a title, up to three lines of message, an optional picture and two buttons. Each scene's canvas
/// carries one; questions asked while one is showing wait their turn. A question still open when its
/// scene closes is answered no, so the party asking is never left waiting.
/// </summary>
public sealed class PlatformDialog : Component
{
    public const string ObjectName = "PlatformDialog";

    private static readonly Singleton<PlatformDialog> s_instance = new(SingletonRule.LastWins);
    // Dressed as the menus' cards: the cream board, the title on the ribbon, dark ink, painted pills.
    private static readonly TextStyle s_title = MenuScreens.Title;
    private static readonly TextStyle s_body = MenuScreens.Body with { FontSize = 0.34f, Width = 6.4f };
    private static readonly TextStyle s_caption = MenuScreens.Caption with { FontSize = 0.46f, Width = 2.6f };

    private readonly Queue<(PlatformQuestion question, Action<bool> answer)> _waiting = new();
    private (PlatformQuestion question, Action<bool> answer)? _open;

    public UiPopup? popup;
    public UiText? title;
    public UiText?[] lines = Array.Empty<UiText?>();
    public UiImage? picture;
    public UiText? confirmCaption;
    public UiText? cancelCaption;

    public static PlatformDialog? Instance => s_instance.Instance;

    /// <summary>The question showing, if any.</summary>
    public PlatformQuestion? Showing => _open?.question;

    /// <summary>The presenter the platform's parties ask through: the current scene's dialog, else no.</summary>
    public static IPlatformDialogPresenter Presenter { get; } = new ScenePresenter();

    protected override void Awake() => s_instance.Claim(this);

    protected override void OnDestroy()
    {
        s_instance.Release(this);
        // The scene is closing: nobody can answer what is still asked here.
        var pending = _open is { } open ? new[] { open }.Concat(_waiting).ToList() : _waiting.ToList();
        _open = null;
        _waiting.Clear();
        foreach (var (_, answer) in pending) answer(false);
    }

    public void Ask(PlatformQuestion question, Action<bool> answer)
    {
        _waiting.Enqueue((question, answer));
        if (_open is null) ShowNext();
    }

    /// <summary>The confirm button.</summary>
    public void Confirm() => Answer(true);

    /// <summary>The cancel button and the back key.</summary>
    public void Cancel() => Answer(false);

    private void Answer(bool yes)
    {
        if (_open is not { } open) return;
        _open = null;
        SoundBase.Instance?.Play("click");
        popup?.Close();
        open.answer(yes);
        if (_waiting.Count > 0) ShowNext();
    }

    private void ShowNext()
    {
        var next = _waiting.Dequeue();
        _open = next;
        var q = next.question;
        if (title is not null) title.Text = q.Title.ToUpperInvariant();
        var text = q.Message.Split('\n');
        // Without a picture the message takes its place, under the title.
        float top = q.Picture is null ? 1.2f : -0.4f;
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i] is not { } line) continue;
            line.Text = i < text.Length ? text[i] : "";
            line.Transform.LocalPosition = new Vector3(0, top - i * 0.55f, 0);
        }
        if (confirmCaption is not null) confirmCaption.Text = q.ConfirmCaption;
        if (cancelCaption is not null) cancelCaption.Text = q.CancelCaption;
        if (picture is not null)
        {
            picture.Sprite = q.Picture is { } p ? new Sprite(q.Kind + " picture", p.Width, p.Height, p.Rgba) : null;
            picture.GameObject.SetActive(q.Picture is not null);
        }
        popup?.Open();
    }

    /// <summary>Builds the dialog (closed) on <paramref name="canvas"/>, drawn over every menu.</summary>
    public static PlatformDialog Build(Transform canvas)
    {
        var box = UiBuilder.Popup(canvas, ObjectName, new Vector3(0, 0.4f, -1));
        var root = box.Transform;
        UiBuilder.Panel(root, "DialogShade", new Vector3(0, -0.4f, 0), new Vector2(40f, 40f), new Color(0.02f, 0.02f, 0.1f, 0.6f));
        UiBuilder.Image(root, "DialogBoard", Vector3.Zero, GameArt.Sprite("ui/board"), new Vector2(7.4f, 6.4f), takesPointer: true);
        UiBuilder.Image(root, "DialogRibbon", new Vector3(0, 3.15f, 0), GameArt.Sprite("ui/ribbon"), new Vector2(8f, 1.45f));
        // On the canvas, which is awake from the start; the popup's own object sleeps until it opens.
        var dialog = canvas.GameObject.AddComponent<PlatformDialog>();
        dialog.popup = box;
        dialog.title = UiBuilder.Label(root, "DialogTitle", new Vector3(0, 3.22f, 0), s_title);
        dialog.picture = UiBuilder.Image(root, "DialogPicture", new Vector3(0, 1.05f, 0), null, new Vector2(1.8f, 1.8f));
        dialog.lines = new UiText?[3];
        for (int i = 0; i < dialog.lines.Length; i++)
            dialog.lines[i] = UiBuilder.Label(root, $"DialogLine{i + 1}", new Vector3(0, -0.4f - i * 0.5f, 0), s_body);
        var confirm = UiBuilder.Button(root, "DialogConfirm", new Vector3(1.65f, -2.05f, 0), new Vector2(3f, 1.05f), Color.White, sprite: GameArt.Sprite("ui/button-green"), onClick: dialog.Confirm);
        dialog.confirmCaption = UiBuilder.Label(confirm.Transform, "DialogConfirmCaption", new Vector3(0, 0.03f, 0), s_caption);
        var cancel = UiBuilder.Button(root, "DialogCancel", new Vector3(-1.65f, -2.05f, 0), new Vector2(3f, 1.05f), Color.White, sprite: GameArt.Sprite("ui/button-red"), onClick: dialog.Cancel);
        dialog.cancelCaption = UiBuilder.Label(cancel.Transform, "DialogCancelCaption", new Vector3(0, 0.03f, 0), s_caption);
        box.BackAction = dialog.Cancel;
        return dialog;
    }

    private sealed class ScenePresenter : IPlatformDialogPresenter
    {
        public void Ask(PlatformQuestion question, Action<bool> answer)
        {
            if (Instance is { } dialog)
            {
                dialog.Ask(question, answer);
                return;
            }
            Log.Warn($"This scene has no dialog to ask \"{question.Title}\"; answered no");
            answer(false);
        }
    }
}
