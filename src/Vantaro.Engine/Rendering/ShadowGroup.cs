using Vantaro.Engine.Core;

namespace Vantaro.Engine.Rendering;

/// <summary>
/// Gathers the meshes under its object into one soft shadow on the ground below (a car with its
/// wheels, a model on a turntable). Moving bodies with a rigid body are gathered so without it.
/// </summary>
public sealed class ShadowGroup : Component
{
}
