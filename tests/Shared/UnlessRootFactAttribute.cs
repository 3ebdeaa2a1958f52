namespace Vantaro.TestSupport;

/// <summary>A test of file modes: root reads and writes files whatever their mode, so as root it is skipped, not faked.</summary>
public sealed class UnlessRootFactAttribute : FactAttribute
{
    public UnlessRootFactAttribute()
    {
        if (Environment.IsPrivilegedProcess) Skip = "running as root, which ignores file modes";
    }
}
