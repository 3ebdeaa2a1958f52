using Vantaro.Engine.Core;

namespace Vantaro.Engine.Tests.Support;

/// <summary>A behaviour that writes each lifecycle call it receives, tagged with its object's name, into a shared list.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Log { get; set; } = new();
    public bool RecordFrames { get; set; }

    private void Write(string what) => Log.Add($"{GameObject.Name}.{what}");

    protected override void Awake() => Write("Awake");
    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() => Write("Start");
    protected override void FixedUpdate() { if (RecordFrames) Write("FixedUpdate"); }
    protected override void Update() { if (RecordFrames) Write("Update"); }
    protected override void LateUpdate() { if (RecordFrames) Write("LateUpdate"); }
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");
}
