/*
 * Checks how keys and gamepad buttons are mapped to driving actions, how a rebinding takes effect
 * and how it is kept in a file. The input tests set a key or button on the host, step a frame and
 * then read the static input API. The file tests call ControlBindingsFile.Attach, which loads what
 * the folder holds into the bindings and stores their later changes. A key or button given to one
 * action is taken from the action that had it, and the back key stays out of reach.
 */
using Vantaro.Engine.Input;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Tests.Support;
using InputApi = Vantaro.Engine.Input.Input;

namespace Vantaro.Engine.Tests.Input;

public sealed class ControlBindingsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test case its own folder, so a controls file written by one is not
    /// loaded by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantaro-controls-" + Guid.NewGuid().ToString("N"));

    public ControlBindingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Accelerate and right are the positive ends of their axes. Space and P drive actions that are
    /// no axis, so both axes stay at 0 for them.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.UpArrow, DrivingAction.Accelerate, 0f, 1f)]
    [InlineData(KeyCode.W, DrivingAction.Accelerate, 0f, 1f)]
    [InlineData(KeyCode.S, DrivingAction.Brake, 0f, -1f)]
    [InlineData(KeyCode.A, DrivingAction.Left, -1f, 0f)]
    [InlineData(KeyCode.RightArrow, DrivingAction.Right, 1f, 0f)]
    [InlineData(KeyCode.Space, DrivingAction.Handbrake, 0f, 0f)]
    [InlineData(KeyCode.P, DrivingAction.Pause, 0f, 0f)]
    public void TheDefaultKeysHoldTheirActionsAndMoveTheAxes(KeyCode key, DrivingAction action, float horizontal, float vertical)
    {
        using var host = TestHost.Create();
        host.Input.SetKey(key, true);
        host.Step(0.02f);
        Assert.True(InputApi.GetAction(action));
        Assert.True(InputApi.GetActionDown(action));
        Assert.Equal(horizontal, InputApi.GetAxis("Horizontal"));
        Assert.Equal(vertical, InputApi.GetAxis("Vertical"));
        // Pressing one default key must set off no other action, which also shows that these keys
        // are not shared by default.
        Assert.All(ControlBindings.Actions.Where(a => a != action), other => Assert.False(InputApi.GetAction(other)));
        // The key is still held in this second frame, so GetActionDown must be false: it reports
        // only the frame of the press.
        host.Step(0.02f);
        Assert.False(InputApi.GetActionDown(action));
    }

    [Fact]
    public void AReboundKeyDrivesItsNewActionAndLeavesTheOneItWasTakenFrom()
    {
        using var host = TestHost.Create();
        var bindings = host.Input.Bindings;
        // Space is the handbrake's default key. Binding it to another action succeeds and strips
        // it from the handbrake, which would otherwise engage whenever the player accelerates.
        Assert.True(bindings.BindKey(DrivingAction.Accelerate, KeyCode.Space));
        Assert.Equal(KeyCode.None, bindings[DrivingAction.Handbrake].Key);
        host.Input.SetKey(KeyCode.Space, true);
        host.Step(0.02f);
        Assert.Equal(1f, InputApi.GetAxis("Vertical"));
        Assert.False(InputApi.GetAction(DrivingAction.Handbrake));
        host.Input.SetKey(KeyCode.Space, false);
        host.Input.SetKey(KeyCode.UpArrow, true);
        host.Step(0.02f);
        Assert.Equal(0f, InputApi.GetAxis("Vertical"));   // the old key no longer accelerates
    }

    [Fact]
    public void AGamepadButtonDrivesItsActionAndCanBeMovedToAnother()
    {
        using var host = TestHost.Create();
        host.Input.SetGamepadButton(GamepadButton.A, true);
        host.Step(0.02f);
        Assert.True(InputApi.GetAction(DrivingAction.Handbrake));
        // The button stays held during the rebinding: the next step gives Nitro and ends Handbrake
        // without a new press.
        host.Input.Bindings.BindPad(DrivingAction.Nitro, GamepadButton.A);
        host.Step(0.02f);
        Assert.True(InputApi.GetAction(DrivingAction.Nitro));
        Assert.False(InputApi.GetAction(DrivingAction.Handbrake));
        Assert.Equal(GamepadButton.None, host.Input.Bindings[DrivingAction.Handbrake].Pad);
    }

    [Fact]
    public void TheBackKeyIsNeverBound()
    {
        var bindings = new ControlBindings();
        // Escape is refused with a false result, and the refused call leaves the previous key in
        // place.
        Assert.False(bindings.BindKey(DrivingAction.Pause, KeyCode.Escape));
        Assert.Equal(KeyCode.P, bindings[DrivingAction.Pause].Key);
    }

    [Fact]
    public void ChangesAreStoredAtOnceAndANewRunStartsWithThemUntilAReset()
    {
        var first = new ControlBindings();
        // No file exists yet, so this leaves the defaults and only links the bindings to the
        // folder. From here each change is written by itself; the test calls no save.
        ControlBindingsFile.Attach(_folder, first);
        first.BindKey(DrivingAction.Accelerate, KeyCode.I);
        first.BindPad(DrivingAction.Respawn, GamepadButton.LeftBumper);

        var second = new ControlBindings();
        ControlBindingsFile.Attach(_folder, second);
        // BindKey replaced the first key only: the alternative key W and the pad button of
        // Accelerate are as before.
        Assert.Equal(new ActionBinding(KeyCode.I, KeyCode.W, GamepadButton.DPadUp), second[DrivingAction.Accelerate]);
        Assert.Equal(GamepadButton.LeftBumper, second[DrivingAction.Respawn].Pad);

        second.Reset();
        var third = new ControlBindings();
        ControlBindingsFile.Attach(_folder, third);
        Assert.All(ControlBindings.Actions, a => Assert.Equal(ControlBindings.Default(a), third[a]));
    }

    /// <summary>
    /// The last case is well-formed JSON with a version but no actions, and counts as damaged just
    /// like text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"version\":1}")]
    public void ADamagedFileIsSetAsideWithALogLineAndTheDefaultsDrive(string content)
    {
        // The host comes before Attach so that the lines logged while loading reach this log.
        using var host = TestHost.Create(out var log);
        string path = Path.Combine(_folder, ControlBindingsFile.FileName);
        File.WriteAllText(path, content);
        var bindings = new ControlBindings();
        ControlBindingsFile.Attach(_folder, bindings);
        Assert.All(ControlBindings.Actions, a => Assert.Equal(ControlBindings.Default(a), bindings[a]));
        Assert.True(log.Contains("Controls file", LogLevel.Error));
        Assert.True(log.Contains("using the default controls", LogLevel.Error));
        Assert.Single(Directory.GetFiles(_folder, ControlBindingsFile.FileName + ".damaged-*"));
    }

    /// <summary>
    /// "999" and "P, R" are listed because .NET's enum parsing accepts numbers and comma-separated
    /// names; a loader that relied on it alone would take them for keys.
    /// </summary>
    [Theory]
    // Beside a valid entry (brake on B), one that is no control: left out with one line, its action on its default.
    [InlineData("\"fly\":{\"key\":\"I\",\"altKey\":\"None\",\"pad\":\"None\"}", "names no action")]
    [InlineData("\"accelerate\":{\"key\":\"Banana\",\"altKey\":\"None\",\"pad\":\"None\"}", "no known \"key\"")]
    [InlineData("\"accelerate\":{\"key\":\"999\",\"altKey\":\"None\",\"pad\":\"None\"}", "no known \"key\"")]
    [InlineData("\"accelerate\":{\"key\":\"P, R\",\"altKey\":\"None\",\"pad\":\"None\"}", "no known \"key\"")]
    [InlineData("\"pause\":{\"key\":\"Escape\",\"altKey\":\"None\",\"pad\":\"None\"}", "uses the back key")]
    [InlineData("\"accelerate\":{\"key\":\"B\",\"altKey\":\"None\",\"pad\":\"None\"}", "uses a key of \"brake\"")]
    [InlineData("\"accelerate\":{\"key\":\"Q\",\"altKey\":\"None\",\"pad\":\"Y\"}", "uses the button of \"brake\"")]
    public void AnEntryThatIsNoControlIsLeftOutWithOneLogLineAndTheOtherEntriesAreKept(string entry, string reason)
    {
        using var host = TestHost.Create(out var log);
        string path = Path.Combine(_folder, ControlBindingsFile.FileName);
        // Brake stands first, so in the last two cases the other entry is the one that collides
        // and is refused, while brake keeps B and Y.
        File.WriteAllText(path, "{\"version\":1,\"actions\":{\"brake\":{\"key\":\"B\",\"altKey\":\"None\",\"pad\":\"Y\"}," + entry + "}}");
        var bindings = new ControlBindings();
        ControlBindingsFile.Attach(_folder, bindings);

        Assert.Equal(new ActionBinding(KeyCode.B, KeyCode.None, GamepadButton.Y), bindings[DrivingAction.Brake]);
        // Single allows just one warning: the button that respawn loses to brake must not add a
        // second.
        var refused = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(reason, refused.Message);
        Assert.Contains("the other controls are kept", refused.Message);
        // An entry is refused as a whole. With "Q" and the taken button "Y", Q would be free, yet
        // accelerate keeps its complete default.
        Assert.Equal(ControlBindings.Default(DrivingAction.Accelerate), bindings[DrivingAction.Accelerate]);
        Assert.Equal(ControlBindings.Default(DrivingAction.Pause), bindings[DrivingAction.Pause]);
        // The respawn default's button went to brake, so respawn is left without one rather than sharing it.
        Assert.Equal(GamepadButton.None, bindings[DrivingAction.Respawn].Pad);
        // One bad entry does not make the file damaged, so it is not moved aside as in the test
        // above.
        Assert.Empty(Directory.GetFiles(_folder, ControlBindingsFile.FileName + ".damaged-*"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
