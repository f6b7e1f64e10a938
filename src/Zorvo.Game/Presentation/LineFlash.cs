using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Fades and thins the line renderer on the same object, then removes the object.</summary>
public sealed class LineFlash : Component
{
    private LineRenderer? _line;
    private Color _start, _end;
    private float _startWidth, _endWidth, _age;

    /// <summary>Seconds of scaled time until the line is gone.</summary>
    public float Duration { get; set; } = 0.3f;

    protected override void Start()
    {
        _line = GetComponent<LineRenderer>();
        if (_line is null) return;
        _start = _line.StartColor;
        _end = _line.EndColor;
        _startWidth = _line.StartWidth;
        _endWidth = _line.EndWidth;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float left = Duration > 0 ? Math.Clamp(1f - _age / Duration, 0f, 1f) : 0f;
        if (_line is not null)
        {
            _line.StartColor = _start.WithAlpha(_start.A * left);
            _line.EndColor = _end.WithAlpha(_end.A * left);
            _line.StartWidth = _startWidth * (0.3f + 0.7f * left);
            _line.EndWidth = _endWidth * (0.3f + 0.7f * left);
        }
        if (left <= 0f) Destroy(GameObject);
    }
}
