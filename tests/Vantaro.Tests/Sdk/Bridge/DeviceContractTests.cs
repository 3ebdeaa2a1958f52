/*
 * Runs each manager's contract operations against a simulated phone and checks the native calls
 * they make, on both Android and OpenHarmony. The operations come from the managers' own call
 * tests and are gathered once into a table by name; the theory runs them one at a time, each on a
 * new DevicePhone, which notes the method names and exposes the error lines. A second test runs
 * the whole table on one phone to show that calls really arrive.
 */
using Vantaro.Sdk.Ads;
using Vantaro.Sdk.Android;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Ohos;
using Vantaro.Sdk.Social;
using Vantaro.Sdk.Stats;
using Vantaro.Sdk.Tools;
using Vantaro.TestSupport;
using Vantaro.Tests.Sdk.Ads;
using Vantaro.Tests.Sdk.Core;
using Vantaro.Tests.Sdk.Social;
using Vantaro.Tests.Sdk.Stats;
using Vantaro.Tests.Sdk.Tools;

namespace Vantaro.Tests.Sdk.Bridge;

/// <summary>
/// The SDK against the simulated phone: every operation of every manager, on the Android and the
/// OpenHarmony adapters, makes only native calls the phone offers, with the argument kinds and the
/// result kind the phone's method declares.
/// </summary>
public sealed class DeviceContractTests
{
    private static readonly Dictionary<string, Action<bool>> Operations = AllOperations();

    private static Dictionary<string, Action<bool>> AllOperations()
    {
        // The prefix keeps operations of the same name in two managers apart; without it the later
        // one would silently replace the earlier. Only the core operations use the platform flag,
        // since they are handed an adapter directly, while the others go through the manager's
        // instance.
        var all = new Dictionary<string, Action<bool>>();
        foreach (var (name, act) in CoreAdapterCallTests.ContractOperations)
            all["core " + name] = ohos => act(ohos ? new CoreOhos() : new CoreAndroid());
        foreach (var (name, act) in AdNativeCallTests.ContractOperations) all["ads " + name] = _ => act(ADManager.Instance!);
        foreach (var (name, act) in ToolNativeCallTests.ContractOperations) all["tools " + name] = _ => act(ToolManager.Instance!);
        foreach (var (name, act) in TjNativeCallTests.ContractOperations) all["statistics " + name] = _ => act(TjManager.Instance!);
        foreach (var (name, act) in SocialNativeCallTests.ContractOperations) all["social " + name] = _ => act(SocialManager.Instance!);
        return all;
    }

    /// <summary>
    /// The cases carry names and not delegates, so a failing case can be read in the test list; the
    /// test looks the action up in the table.
    /// </summary>
    public static TheoryData<string, bool> OperationNames() => PlatformCases.OnBothPlatforms(Operations.Keys);

    [Theory]
    [MemberData(nameof(OperationNames))]
    public void EveryNativeCallOfTheOperationExistsOnThePhoneWithItsKinds(string operation, bool ohos)
    {
        using var phone = new DevicePhone(ohos);
        // The managers' own start-up calls belong to the contract too.
        _ = CoreManager.Instance; _ = ADManager.Instance; _ = ToolManager.Instance; _ = TjManager.Instance; _ = SocialManager.Instance;
        // Only the noted names are cleared. Errors logged by the start-up calls stay in CallErrors
        // and still fail the test.
        phone.Called.Clear();

        Operations[operation](ohos);

        Assert.Empty(phone.CallErrors);
        // The method name is passed as the message, so a failure says which call the phone lacks.
        Assert.All(phone.Called, method => Assert.True(phone.Device.Methods.Contains(method), method));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOperationsReachThePhone(bool ohos)
    {
        using var phone = new DevicePhone(ohos);
        // Assert.All passes on an empty list, so the theory above would also pass if no call were
        // noted. The names expected here rule that out.
        foreach (var operation in Operations.Values) operation(ohos);

        Assert.Contains("openAd", phone.Called);
        Assert.Contains("isAdReady", phone.Called);
        Assert.Contains("login", phone.Called);
        // The same statistics method differs in its first letter between the two platforms, and
        // the names are compared with case.
        Assert.Contains(ohos ? "tJCustomEvent" : "TJCustomEvent", phone.Called);
        Assert.Contains("gameSystemLogin", phone.Called);
        Assert.Empty(phone.CallErrors);
    }
}
