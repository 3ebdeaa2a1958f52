namespace Vantaro.Engine.Rendering;

/// <summary>How a burst's particles are drawn: flat squares (confetti), soft round puffs (smoke, dust) or streaks along their flight (sparks, flame).</summary>
public enum ParticleStyle { Square, Puff, Streak }
