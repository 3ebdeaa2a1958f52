/*
 * Carries the figures of one level report as plain integer fields, each zero until a caller sets
 * it.
 */
namespace Vantaro.Services.Analytics;

/// <summary>The values of a level report.</summary>
public sealed class AppLevelAnalytics
{
    public int final;
    public int level;
    public int Props_7;
    public int Props_8;
    public int Props_9;
    public int Props_10;
    public int Props_11;
    public int Props_12;
    public int Props_13;
    public int time;
}
