namespace Vantaro.Engine.Physics;

/// <summary>How a force passed to a rigid body is interpreted.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, acting over one fixed step.</summary>
    Force,
    /// <summary>A continuous acceleration in m/s², acting over one fixed step whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant impulse in newton-seconds.</summary>
    Impulse,
    /// <summary>An instant change of velocity in m/s whatever the mass.</summary>
    VelocityChange,
}
