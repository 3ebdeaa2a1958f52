using System.Reflection;
using Xunit.Sdk;

namespace Vantaro.TestSupport;

/// <summary>
/// The ways a stored file is found damaged in the field, made on demand for one file. Each test
/// gives the samples that make sense for its format: a valid content (truncated for one row), a
/// content of the wrong shape, one with values of the wrong type, one with a duplicate key and
/// one with a number out of its type's range. Shared by the test projects as a linked source file.
/// </summary>
public static class DamagedFiles
{
    public const string Truncated = "truncated";
    public const string Zeros = "zeros";
    public const string RandomBytes = "random bytes";
    public const string WrongShape = "wrong shape";
    public const string WrongTypes = "wrong types";
    public const string DuplicateKey = "duplicate key";
    public const string OutOfRange = "out-of-range number";
    public const string Huge = "huge file";
    public const string Folder = "folder in place of the file";
    public const string Unreadable = "unreadable";

    public static readonly string[] ContentKinds = [Truncated, Zeros, RandomBytes, WrongShape, WrongTypes, DuplicateKey, OutOfRange, Huge, Folder];

    /// <summary>Puts the damage of the kind at <paramref name="path"/>.</summary>
    public static void Make(string kind, string path, Samples samples, long hugeBytes = 100L * 1024 * 1024)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Truncated: File.WriteAllText(path, samples.Valid[..(samples.Valid.Length / 2)]); break;
            case Zeros: File.WriteAllBytes(path, new byte[512]); break;
            case RandomBytes: File.WriteAllBytes(path, RandomContent()); break;
            case WrongShape: File.WriteAllText(path, samples.WrongShape); break;
            case WrongTypes: File.WriteAllText(path, samples.WrongTypes); break;
            case DuplicateKey: File.WriteAllText(path, samples.DuplicateKey); break;
            case OutOfRange: File.WriteAllText(path, samples.OutOfRange); break;
            case Huge:
                // Sparse: costs no disk and no time, but its length is what a reader sees.
                using (var stream = new FileStream(path, FileMode.Create)) stream.SetLength(hugeBytes);
                break;
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "a file in the folder");
                break;
            case Unreadable:
                File.WriteAllText(path, samples.Valid);
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>The contents the damage kinds are made from.</summary>
    public sealed record Samples(string Valid, string WrongShape, string WrongTypes, string DuplicateKey, string OutOfRange);

    private static byte[] RandomContent()
    {
        // Fixed seed: the same bytes on every run, and never valid UTF-8 JSON.
        var bytes = new byte[300];
        new Random(1234).NextBytes(bytes);
        bytes[0] = 0xFF;
        return bytes;
    }
}

/// <summary>One row per damage kind of <see cref="DamagedFiles.ContentKinds"/>.</summary>
public sealed class DamagedFileKindsAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) =>
        DamagedFiles.ContentKinds.Select(kind => new object[] { kind });
}

/// <summary>The unreadable row: root reads any file whatever its mode, so as root the row is skipped, not faked.</summary>
public sealed class UnreadableFileRowAttribute : DataAttribute
{
    public UnreadableFileRowAttribute()
    {
        if (Environment.IsPrivilegedProcess) Skip = "running as root, which reads files whatever their mode";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[DamagedFiles.Unreadable]];
}
