namespace Zorvo.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A continuous force (newtons-like, world units·mass/s²): acts over the next physics step only, velocity += force / mass × step.</summary>
    Force,

    /// <summary>An instant change of momentum: velocity += force / mass at once.</summary>
    Impulse,
}

/// <summary>Smoothing of a body's drawn position between physics steps. Stored for the game; the engine draws the simulated position.</summary>
public enum RigidbodyInterpolation2D
{
    None,
    Interpolate,
}

/// <summary>How a rigid body is simulated.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by its velocity, gravity and forces.</summary>
    Dynamic,

    /// <summary>Moved by its velocity only; gravity and forces do not apply.</summary>
    Kinematic,

    /// <summary>Never moved by physics; its colliders behave like colliders without a body.</summary>
    Static,
}
