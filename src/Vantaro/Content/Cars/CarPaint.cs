namespace Vantaro.Content.Cars;

/// <summary>Which of a car's colours a part of its model wears.</summary>
public enum CarPaint { Body, Accent, Glass, Trim, Lights, TailLights }
