/*
 * Feeds damaged text into the native callbacks of CoreManager and requires that nothing is thrown
 * and no failure is logged. StringCallbacks finds the callbacks by reflection, and
 * ExpectedCallbacks is the handwritten list it is checked against. RegisterEverything must run
 * before the replies, because a reply without a waiting request could return before its text is
 * parsed. One theory calls the methods directly; the other sends the same texts through Messaging
 * and lets a host step deliver them.
 */
using System.Reflection;
using Vantaro.Engine.Messaging;
using Vantaro.Sdk.Core;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Core;

/// <summary>Whatever the native layer sends, no core callback throws: bad text is logged and handled.</summary>
public class CoreManagerMalformedCallbackTests
{
    /// <summary>
    /// The piece has 21 characters, so 40,000 repeats give 840,000 characters full of separators
    /// and unclosed JSON.
    /// </summary>
    private static readonly string VeryLong = string.Concat(Enumerable.Repeat("report#true#{\"a\":\"#{}", 40_000));

    /// <summary>
    /// Each text strains another step: missing parts, numbers too large for an int such as
    /// 99999999999, cut-off JSON, valid JSON of the wrong shape, control characters and half of a
    /// surrogate pair.
    /// </summary>
    public static IEnumerable<object?[]> Malformed =>
    [
        [null], [""], [" "], ["#"], ["##"], ["###"], ["no hash at all"], ["abc#def"], ["x#y#z#w"],
        ["99999999999#x#99999999999"], ["-#-#-"], ["{bad json"], ["[1,2"], ["{\"status\":\"x\",\"list\":7}"],
        ["{\"flag\":2}"], ["null"], ["{}"], ["close#"], ["report#true#{"], ["\0\u0001\u001f"], ["\ud83d"], ["赛车#🚗#{"],
        [VeryLong],
    ];

    /// <summary>
    /// Sorted before comparison, so the order here is free. GetSceneNameCallBack takes no text and
    /// is handled separately.
    /// </summary>
    private static readonly string[] ExpectedCallbacks =
    [
        "GetGameConfigCallBack", "ReportUserDataCallBack", "DataCallBack", "RequestPermissionsCallBack", "PushCallBack",
        "AbConfigCallBack", "PelagoInitCallBack", "GetQuestionDataCallBack", "GetSurveyDataCallBack", "QuestionnaireCallBack",
        "UploadFileCallBack", "BoxRewardCallBack", "OnOpenWebGLGameCallBack", "AuthCertifyCallBack", "AccountLevelCallBack",
        "ApkUpdateCallBack",
    ];

    /// <summary>
    /// The parameter check is needed because registration methods such as SetBoxCallBack also end
    /// in "CallBack" but take delegates.
    /// </summary>
    private static List<MethodInfo> StringCallbacks() => typeof(CoreManager)
        .GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(m => m.Name.EndsWith("CallBack", StringComparison.Ordinal) && m.GetParameters() is [{ ParameterType: var t }] && t == typeof(string))
        .ToList();

    /// <summary>
    /// A callback added to, renamed in or removed from the manager fails here until the list above
    /// is updated.
    /// </summary>
    [Fact]
    public void TheManagerOffersEveryNativeCallback()
    {
        Assert.Equal(ExpectedCallbacks.Order(), StringCallbacks().Select(m => m.Name).Order());
        Assert.NotNull(typeof(CoreManager).GetMethod("GetSceneNameCallBack", Type.EmptyTypes));
    }

    /// <summary>Every request waiting, so each reply goes all the way into its parsing and its callback.</summary>
    private static void RegisterEverything(CoreManager core)
    {
        core.InitGameConfig(1, _ => { });
        // These are the texts that stand before the first "#" in the malformed replies, so
        // "x#y#z#w" finds the callback waiting under "x".
        foreach (var action in new[] { "report", "", "x", "close", "abc", "-", "99999999999" })
            core.SetReportUserDataCallback(action, (_, _) => { });
        core.GetServerTime(_ => { });
        core.RequestPermission(["A"], (_, _) => { });
        core.PushSubscribe(1, new PushBody(), new PushPolicy(), (_, _) => { });
        core.PushCancel(1, (_, _) => { });
        core.PelagoGetAbConfig("k", _ => { });
        core.PelagoSetInitCallback((_, _, _, _, _) => { });
        foreach (var action in new[] { "close", "", "x", "abc" })
        {
            core.SetQuestionCallBack(action, (_, _) => { });
            core.SetSurveyCallBack(action, (_, _) => { });
        }
        core.OpenQuestionnaire("u", _ => { });
        core.UpLoadFile("", "s", (_, _) => { });
        // Matches the reply "x#y#z#w", whose text after the first "#" is this whole path.
        core.UpLoadFile("y#z#w", "s", (_, _) => { });
        core.SetBoxCallBack((_, _) => { });
        core.OpenWebGLGame("u", (_, _) => { });
        core.AuthCertify("n", "c", (_, _, _) => { });
        core.GetAccountLevel((_, _) => { });
        core.GetAccountInfo((_, _) => { });
        core.SetApkUpdateInfoCallBack(_ => { });
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void EveryCallbackHandlesMalformedTextWithoutRaising(string? message)
    {
        using var sdk = new SdkTestHost();
        var core = sdk.Core;
        RegisterEverything(core);

        foreach (var callback in StringCallbacks())
        {
            // Invoke wraps an exception in a TargetInvocationException, hence the InnerException
            // in the message below. The brackets pass a null message as one null argument.
            var error = Record.Exception(() => callback.Invoke(core, [message]));
            Assert.True(error is null, $"{callback.Name} raised {error?.InnerException?.GetType().Name}: {error?.InnerException?.Message}");
        }
        Assert.Null(Record.Exception(core.GetSceneNameCallBack));
        // Handled, not merely caught: the last-resort guard never had to step in.
        Assert.DoesNotContain(sdk.Logs.Entries, e => e.Message.Contains(" failed on ", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedMessagesDeliveredByTheEngineAreHandled(string? message)
    {
        using var sdk = new SdkTestHost();
        RegisterEverything(sdk.Core);
        // Sending just queues the message; the callbacks run in the Step below.
        foreach (var name in ExpectedCallbacks.Append("GetSceneNameCallBack")) Messaging.Send("CoreManager", name, message!);

        sdk.Host.Step(0.02f);

        Assert.Equal(0, sdk.Host.PendingMessageCount);
        // Looks for any "failed" or "dropped: " entry, since an error caught during delivery would
        // not surface as an exception here.
        Assert.DoesNotContain(sdk.Logs.Entries, e => e.Message.Contains("failed", StringComparison.Ordinal) || e.Message.Contains("dropped: ", StringComparison.Ordinal));
    }
}
