using System.Globalization;
using System.Numerics;
using Zorvo.Engine;
using Zorvo.Platform.Java.Simulated;

namespace Zorvo.Game;

/// <summary>
/// One advert over the whole game window, kept across scenes while it shows. An interstitial is a house
/// advert for one of the game's features that can be closed after <see cref="InterstitialLockSeconds"/>;
/// a rewarded video is a short animated countdown that completes by itself, or is closed early without
/// its reward. While it shows the game stands still and hears nothing: scaled time is stopped and the
/// input is captured, so the game is exactly as it was when the advert ends.
/// </summary>
public sealed class AdvertScreen : Component
{
    public const float InterstitialLockSeconds = 3f;
    public const float VideoSeconds = 5f;

    private static readonly TextStyle s_title = new() { FontSize = 0.62f, Width = 6.6f, Outline = new Color(0.3f, 0.03f, 0.1f, 0.95f) };
    private static readonly TextStyle s_body = new() { FontSize = 0.42f, Width = 6.4f, Color = new Color(0.17f, 0.11f, 0.29f) };
    private static readonly TextStyle s_tag = new() { FontSize = 0.3f, Width = 2f, Color = new Color(1f, 1f, 1f, 0.8f) };
    private static readonly TextStyle s_count = new() { FontSize = 1.3f, Width = 3f, Color = new Color(1f, 0.85f, 0.25f), Outline = new Color(0.35f, 0.15f, 0f, 0.95f) };

    private ShownAdvert _advert = null!;
    private float _shownFor;
    private float _timeScaleBefore = 1f;
    private UiButton? _close;
    private UiText? _closeCount;
    private UiText? _count;
    private UiImage? _progress;
    private Transform? _bubble;
    private Transform _root = null!;

    /// <summary>The advert on screen now, or null.</summary>
    public static AdvertScreen? Current { get; private set; }

    public AdvertKind Kind => _advert.Kind;

    /// <summary>Whether the close button takes a press yet.</summary>
    public bool Closable => _advert.Kind == AdvertKind.RewardedVideo || _shownFor >= InterstitialLockSeconds;

    /// <summary>Puts <paramref name="advert"/> on screen (on the game thread); one already showing ends first, without a reward.</summary>
    public static void Show(ShownAdvert advert)
    {
        if (Current is { IsAlive: true } showing) showing.End(complete: false);
        var go = new GameObject("AdvertScreen");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent(new Canvas { SortingOrder = 1000 });
        var screen = go.AddComponent<AdvertScreen>();
        screen.Build(advert);
    }

    private void Build(ShownAdvert advert)
    {
        _advert = advert;
        Current = this;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        GameObject.World.Input.Captured = true;
        _root = GameObject.Create("AdvertRoot", Vector3.Zero, Transform).Transform;
        // The backdrop takes every press, so nothing of the game under it is touched.
        UiBuilder.Panel(_root, "AdvertBackdrop", Vector3.Zero, new Vector2(60f, 60f), new Color(0.05f, 0.06f, 0.16f, 0.97f));
        UiBuilder.Label(_root, "AdvertTag", new Vector3(-3.3f, 7.3f, 0), s_tag, "ADVERT");
        if (advert.Kind == AdvertKind.Interstitial) BuildInterstitial(HouseAdverts.Interstitial(advert.Number));
        else BuildVideo();
        _close = UiBuilder.Button(_root, "AdvertClose", new Vector3(3.55f, 7.3f, 0), new Vector2(0.95f, 0.95f), Color.White,
            sprite: GameArt.Sprite("ui/close"), onClick: () => { if (Closable) End(complete: false); });
        _closeCount = UiBuilder.Label(_root, "AdvertCloseCount", new Vector3(3.55f, 7.3f, 0), s_tag with { FontSize = 0.45f, Width = 1f });
        Place();
        Refresh();
    }

    private void BuildInterstitial(HouseAdverts.Advert advert)
    {
        UiBuilder.Image(_root, "AdvertBoard", new Vector3(0, 0.3f, 0), GameArt.Sprite("ui/board"), new Vector2(7.8f, 10f));
        UiBuilder.Image(_root, "AdvertRibbon", new Vector3(0, 5.2f, 0), GameArt.Sprite("ui/ribbon"), new Vector2(8.4f, 1.5f));
        UiBuilder.Label(_root, "AdvertTitle", new Vector3(0, 5.25f, 0), s_title, advert.Title);
        int n = advert.Pictures.Length;
        for (int i = 0; i < n; i++)
        {
            bool wide = advert.Pictures[i].StartsWith("map/", StringComparison.Ordinal);
            var size = wide ? new Vector2(6.4f, 3.6f) : new Vector2(1.7f, 1.7f);
            float x = wide ? 0 : (i - (n - 1) / 2f) * 2f;
            float y = wide ? 2f : 1.8f;
            var picture = UiBuilder.Image(_root, $"AdvertPicture{i + 1}", new Vector3(x, y, 0), GameArt.Sprite(advert.Pictures[i]), size);
            if (!wide && n == 2) picture.Transform.LocalPosition = new Vector3(2.2f, 0.9f, 0);
        }
        UiBuilder.Label(_root, "AdvertText", new Vector3(0, -1.3f, 0), s_body, advert.Text);
        UiBuilder.Label(_root, "AdvertFooter", new Vector3(0, -3.6f, 0), s_body with { FontSize = 0.34f, Color = new Color(0.4f, 0.3f, 0.55f) }, "Brought to you by Zorvo");
    }

    private void BuildVideo()
    {
        UiBuilder.Image(_root, "AdvertBoard", new Vector3(0, 0.3f, 0), GameArt.Sprite("ui/board"), new Vector2(7.8f, 8.4f));
        UiBuilder.Image(_root, "AdvertRibbon", new Vector3(0, 4.4f, 0), GameArt.Sprite("ui/ribbon"), new Vector2(8.4f, 1.5f));
        UiBuilder.Label(_root, "AdvertTitle", new Vector3(0, 4.45f, 0), s_title, "REWARDED VIDEO");
        _bubble = UiBuilder.Image(_root, "AdvertBubble", new Vector3(0, 2f, 0), GameArt.BubbleSprite(ItemColor.VIOLET), new Vector2(1.4f, 1.4f)).Transform;
        UiBuilder.Image(_root, "AdvertHero", new Vector3(-2.2f, 1.2f, 0), GameArt.Sprite("hero/cheer"), new Vector2(1.6f, 2f));
        _count = UiBuilder.Label(_root, "AdvertCount", new Vector3(1.9f, 0.7f, 0), s_count);
        UiBuilder.Label(_root, "AdvertText", new Vector3(0, -1.1f, 0), s_body, "Watch to the end for your reward!");
        var bar = UiBuilder.Panel(_root, "AdvertBar", new Vector3(0, -2.2f, 0), new Vector2(5.6f, 0.36f), new Color(0.17f, 0.11f, 0.29f, 0.35f), rounding: 0.5f, takesPointer: false);
        _progress = UiBuilder.Panel(bar.Transform, "AdvertBarFill", Vector3.Zero, new Vector2(5.6f, 0.36f), new Color(1f, 0.75f, 0.2f), rounding: 0.5f, takesPointer: false);
        _progress.FillAmount = 0;
    }

    protected override void Update()
    {
        _shownFor += Time.UnscaledDeltaTime;
        if (GameObject.World.Input.GetKeyDown(KeyCode.Escape) && Closable) End(complete: false);
        else if (_advert.Kind == AdvertKind.RewardedVideo && _shownFor >= VideoSeconds) End(complete: true);
        else Refresh();
    }

    // After the scene's camera has moved for this frame, so the advert covers the view it shows.
    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (Camera.Main is not { } camera) return;
        var c = camera.Transform.Position;
        _root.Position = new Vector3(c.X, c.Y, 0);
    }

    private void Refresh()
    {
        if (_closeCount is not null && _close is not null)
        {
            bool locked = !Closable;
            _closeCount.Text = locked ? Math.Ceiling(InterstitialLockSeconds - _shownFor).ToString(CultureInfo.InvariantCulture) : "";
            _close.GameObject.GetComponent<UiImage>()!.Color = locked ? new Color(1f, 1f, 1f, 0.25f) : Color.White;
        }
        if (_advert.Kind != AdvertKind.RewardedVideo) return;
        float left = MathF.Max(0, VideoSeconds - _shownFor);
        if (_count is not null) _count.Text = Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
        if (_progress is not null) _progress.FillAmount = Math.Clamp(_shownFor / VideoSeconds, 0f, 1f);
        if (_bubble is not null)
        {
            float t = _shownFor;
            _bubble.LocalPosition = new Vector3(MathF.Sin(t * 2.2f) * 2.4f, 1.7f + MathF.Abs(MathF.Sin(t * 4.4f)) * 1.1f, 0);
        }
    }

    /// <summary>The advert ends: watched to its end (a video's reward) or closed; the game goes on as it was.</summary>
    public void End(bool complete)
    {
        if (!IsAlive || ReferenceEquals(_advert, null)) return;
        if (complete) _advert.Complete();
        else _advert.Close();
        Time.TimeScale = _timeScaleBefore;
        GameObject.World.Input.Captured = false;
        if (ReferenceEquals(Current, this)) Current = null;
        EngineObject.Destroy(GameObject);
    }
}
