using System.Numerics;

namespace Vantaro.Engine.Rendering;

/// <summary>A point of a trail: where it was laid, when (game seconds), and whether it starts a new stroke.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time, bool StartsStroke);
