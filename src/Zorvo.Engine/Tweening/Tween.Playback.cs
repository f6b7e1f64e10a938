namespace Zorvo.Engine;

public sealed partial class Tween
{
    /// <summary>Moves the tween's clock on by <paramref name="seconds"/> and writes the value reached.</summary>
    internal void Advance(double seconds) => GoTo(_time + seconds);

    /// <summary>Sets the tween's clock (seconds since creation, delay included) and writes the value there.</summary>
    internal void GoTo(double time)
    {
        if (!_active) return;
        _time = time;
        if (_time < _delay) return;
        if (!_started && !TryStart()) return;
        if (!TargetAlive())
        {
            Stop();
            return;
        }
        double played = _time - _delay;
        if (_duration <= 0f)
        {
            Finish(_loops < 0 ? 0 : _loops - 1);
            return;
        }
        if (_loops > 0 && played >= FullPlayLength - EndSlack)
        {
            Finish(_loops - 1);
            return;
        }
        long loop = (long)Math.Floor(played / _duration);
        double inLoop = played - loop * (double)_duration;
        if (_loopType == LoopType.Yoyo && (loop & 1) == 1) inLoop = _duration - inLoop;
        PlayedInLoop = inLoop;
        float progress = (float)(inLoop / _duration);
        if (!Write(Easing.Evaluate(_ease, progress), progress)) return;
        Notify(_onUpdate, "OnUpdate");
    }

    private bool TryStart()
    {
        _started = true;
        try
        {
            _plugin.Capture(_relative);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Start of {Describe()}");
            Stop();
            return false;
        }
    }

    /// <summary>Writes the final value of loop <paramref name="lastLoop"/> and fires the completion callbacks.</summary>
    private void Finish(long lastLoop)
    {
        bool backwards = _loopType == LoopType.Yoyo && (lastLoop & 1) == 1;
        float end = backwards ? 0f : 1f;
        PlayedInLoop = backwards ? 0 : _duration;
        if (!Write(end, end)) return;
        _active = false;
        IsComplete = true;
        Notify(_onUpdate, "OnUpdate");
        if (_completeFired) return;
        _completeFired = true;
        Notify(OnFinishedInternal, "completion");
        Notify(_onComplete, "OnComplete");
    }

    private bool Write(float eased, float progress)
    {
        try
        {
            _plugin.Apply(eased, progress);
            // A callback run by the write (a sequence's) may have killed this tween.
            return IsActive;
        }
        catch (Exception e)
        {
            // A setter that throws would throw every frame: log it once and drop the tween.
            Log.Exception(e, $"Update of {Describe()}");
            Stop();
            return false;
        }
    }

    internal void Notify(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {Describe()}");
        }
    }

    /// <summary>Seconds into the current loop at the last write (what a sequence's timeline plays to).</summary>
    internal double PlayedInLoop { get; private set; }

    /// <summary>True once the tween's clock has moved or it has started.</summary>
    internal bool HasAdvanced => _time > 0 || _started;

    internal void SetLength(float seconds) => _duration = seconds;

    private bool TargetAlive() => (Target is null || Target.IsAlive) && (Link is null || Link.IsAlive);
}
