using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Sits on a scene's background picture and fits the main camera to it: the map shows the picture's full
/// width, the game its height. The window can change shape at any time, so the fit is made again whenever
/// the screen's size changes.
/// </summary>
public sealed class CameraSize : Component
{
    /// <summary>Share of the picture's width (times the screen's height over width) the camera's half height spans.</summary>
    public const float DefaultShare = 0.4f;
    public const float MapShare = 0.5f;

    /// <summary>Share of the picture's height the game scene's camera half height spans.</summary>
    public const float GameShare = 0.4f;

    /// <summary>
    /// In the game scene, the narrowest world width kept in view (board, walls and the HUD band); 0 for
    /// none. Fitting the height alone would cut the board's sides on screens narrower than the design.
    /// </summary>
    public float keepVisibleWidth;

    /// <summary>
    /// On the map, the lowest world height kept in view; 0 for none. Fitting the width alone would zoom a
    /// landscape window in until the menus no longer fit; the map then shows bands at its sides instead.
    /// </summary>
    public float keepVisibleHeight;

    private float _bottomReserve;
    private float? _cameraRestY;

    /// <summary>
    /// In the game scene, world units added below the design's view for a strip (the banner): the view
    /// grows downwards by that much, so nothing of the game lies under the strip. Refits at once.
    /// </summary>
    public float bottomReserve
    {
        get => _bottomReserve;
        set
        {
            if (value == _bottomReserve) return;
            _bottomReserve = MathF.Max(0, value);
            Fit();
        }
    }

    private Vector2 _pictureSize;
    private Vector3 _pictureScale;
    private int _fittedWidth = -1, _fittedHeight = -1;

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        _pictureScale = Transform.LocalScale;
        _pictureSize = PictureSize();
        Fit();
    }

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void LateUpdate()
    {
        if (World.Current.ScreenWidth != _fittedWidth || World.Current.ScreenHeight != _fittedHeight) Fit();
    }

    /// <summary>
    /// The camera's orthographic size for a picture of <paramref name="width"/> by <paramref name="height"/>
    /// world units on a screen whose height over width is <paramref name="screenRatio"/>.
    /// </summary>
    public static float SizeFor(string sceneName, float width, float height, float screenRatio, float keepVisibleWidth = 0, float keepVisibleHeight = 0)
    {
        return sceneName switch
        {
            SceneNames.Map => MathF.Max(width * screenRatio * MapShare, keepVisibleHeight / 2f),
            // The visible width is 2 × size ÷ ratio; on a narrow screen the size grows to keep the width.
            SceneNames.Game => MathF.Max(height * GameShare, keepVisibleWidth * screenRatio / 2f),
            _ => width * screenRatio * DefaultShare,
        };
    }

    private void Fit()
    {
        _fittedWidth = World.Current.ScreenWidth;
        _fittedHeight = World.Current.ScreenHeight;
        var camera = Camera.Main;
        if (camera is null || _pictureSize.X <= 0 || _pictureSize.Y <= 0) return;
        float ratio = World.Current.ScreenHeight / (float)Math.Max(1, World.Current.ScreenWidth);
        camera.OrthographicSize = SizeFor(World.Current.Scenes.ActiveSceneName, _pictureSize.X, _pictureSize.Y, ratio, keepVisibleWidth, keepVisibleHeight)
            + _bottomReserve / 2f;
        // The top stays where it was: only the bottom edge moves down. A camera never shifted is left alone
        // (the map's moves by itself).
        if (_bottomReserve > 0 || _cameraRestY is not null)
        {
            var p = camera.Transform.Position;
            _cameraRestY ??= p.Y;
            camera.Transform.Position = new Vector3(p.X, _cameraRestY.Value - _bottomReserve / 2f, p.Z);
        }
        CoverTallScreens(camera);
    }

    /// <summary>
    /// A camera grown past the picture's height would show bare bands above and below it; the picture
    /// stretches upright to fill them instead (the band widths are small next to the picture's).
    /// </summary>
    private void CoverTallScreens(Camera camera)
    {
        float visible = 2f * camera.OrthographicSize;
        float stretch = MathF.Max(1f, visible / _pictureSize.Y);
        Transform.LocalScale = new Vector3(_pictureScale.X, _pictureScale.Y * stretch, _pictureScale.Z);
    }

    private Vector2 PictureSize()
    {
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite is null) return Vector2.Zero;
        var scale = Transform.LossyScale;
        return new Vector2(sprite.WorldSize.X * MathF.Abs(scale.X), sprite.WorldSize.Y * MathF.Abs(scale.Y));
    }
}
