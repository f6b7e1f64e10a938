namespace Zorvo.Engine;

/// <summary>Easing curves a tween maps its progress through (the usual Penner set).</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays forwards again.</summary>
    Restart,

    /// <summary>Plays backwards on every second loop (the curve mirrored in time).</summary>
    Yoyo,
}
