namespace Vantaro.Sdk.Core;

/// <summary>Load state of the questionnaire or survey pages.</summary>
public enum SurveyResState
{
    UnLoad = 0,
    Loading = 1,
    Loaded = 2,
    LoadFail = 3,
}
