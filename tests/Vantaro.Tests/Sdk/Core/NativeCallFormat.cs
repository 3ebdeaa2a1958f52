using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Core;

/// <summary>An expected string-map argument, written as its entries in insertion order.</summary>
public sealed record ExpectedMap(params string[] KeysAndValues);

/// <summary>Formats calls so that argument kinds show: 1:Int32 is not 1:Int64, "1" is a string, map{k=v} a native map.</summary>
public static class NativeCallFormat
{
    public static string Call(string method, params object?[] args) => method + "(" + string.Join(", ", args.Select(Arg)) + ")";

    public static string Of(NativeCall call) => Call(call.Method, call.Args);

    private static string Arg(object? a) => a switch
    {
        ExpectedMap m => "map{" + string.Join(",", m.KeysAndValues.Chunk(2).Select(p => $"{p[0]}={p[1]}")) + "}",
        _ => NativeCall.Describe(a),
    };
}
