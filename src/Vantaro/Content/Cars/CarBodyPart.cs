using System.Numerics;
using Vantaro.Engine.Rendering;

namespace Vantaro.Content.Cars;

/// <summary>Which of a car's colours a body part wears.</summary>
public enum CarPaint { Body, Accent, Glass, Trim, Lights }

/// <summary>A primitive that makes up part of a car's body, in the car's local space.</summary>
public sealed record CarBodyPart(PrimitiveShape Shape, Vector3 Position, Vector3 Size, CarPaint Paint, Vector3 EulerAngles = default);
