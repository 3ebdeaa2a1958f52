namespace Vantaro.Sdk.Stats;

/// <summary>
/// The statistics reports both native platforms take under the same method names: levels, pages
/// and the parameter texts. The platforms differ in their bridge and in how custom events travel.
/// </summary>
public abstract class NativeTjAdapter : TjBase
{
    /// <summary>One native call by method name with its ordered arguments; the platform's bridge carries it.</summary>
    protected abstract void Call(string funName, params object?[] args);

    public override void StartLevel(string level) => Call("startLevel", level);
    public override void FinishLevel(string level, string score) => Call("finishLevel", level, score);
    public override void FailLevel(string level, string score) => Call("failLevel", level, score);
    public override void onPageStart(string sid) => Call("onPageStart", sid);
    public override void onPageEnd(string sid) => Call("onPageEnd", sid);
    public override void SetTjParameter(string json) => Call("setTjParameter", json);
    public override void SetTjArtifact(string json) => Call("setTrackArtifact", json);
    public override void SetCommonParameter(string json) => Call("setCommonParameter", json);
    public override void SetALiYunUpData(string data) => Call("setALiYunUpData", data);
}
