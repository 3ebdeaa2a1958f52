namespace Vantaro.Engine.Rendering;

/// <summary>
/// The meshes the renderer knows, each a unit shape scaled by the object's transform: a 1×1×1 box,
/// a wedge (ramp) rising from −Z to +Z, a cylinder along Y, a sphere, and a 1×1 plane facing up.
/// </summary>
public enum PrimitiveShape { Box, Wedge, Cylinder, Sphere, Plane }
