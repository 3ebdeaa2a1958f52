namespace Vantaro.Engine.Scenes;

/// <summary>
/// A per-scene engine system (the physics world) stepped after FixedUpdate on every fixed step and
/// disposed with its scene.
/// </summary>
internal interface ISceneSystem : IDisposable
{
    void FixedStep(float deltaTime);
}
