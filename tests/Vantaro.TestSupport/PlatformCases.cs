namespace Vantaro.TestSupport;

/// <summary>Theory rows that run every named case once on Android and once on OpenHarmony.</summary>
public static class PlatformCases
{
    public static TheoryData<string, bool> OnBothPlatforms(IEnumerable<string> names)
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in names)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }
}
