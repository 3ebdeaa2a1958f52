/*
 * Runs a CarReporter beside a stepped engine host and reads the text it writes to a StringWriter.
 * AfterFrame follows each host step with the same 0.02 s, so the report rate is measured in game
 * time and not by the clock.
 */
using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Desktop.Hosting;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Desktop.Tests.Hosting;

public sealed class CarReporterTests
{
    [Fact]
    public void ReportsThePlayerCarOncePerFifthOfASecondOfGameTime()
    {
        using var host = new EngineHost(new EngineOptions());
        var output = new StringWriter();
        var reporter = new CarReporter(output);
        // Nothing to report while no player drives.
        for (int i = 0; i < 20; i++) { host.Step(0.02f); reporter.AfterFrame(0.02f); }
        Assert.Equal("", output.ToString());

        // This car is built first and stands at x=50, so a reporter that took any vehicle it found
        // would fail the x=3.0 check below.
        var computer = CarBuilder.Build(CarCatalog.Get(0), new Vector3(50f, 0.6f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
        computer.PlayerControlled = false;
        CarBuilder.Build(CarCatalog.Get(0), new Vector3(3f, 0.6f, -4f), Rotation.Euler(0f, 270f, 0f));
        for (int i = 0; i < 50; i++) { host.Step(0.02f); reporter.AfterFrame(0.02f); }

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // 50 steps of 0.02 s make 1 s, which at 0.2 s a line gives 5 lines; a sixth is allowed for
        // where the first one falls.
        Assert.InRange(lines.Length, 5, 6);
        // Splitting at \n leaves a \r on Windows, hence the optional \r at the end.
        Assert.Matches(@"^car x=3\.0 y=-?\d+\.\d z=-4\.0 heading=270° speed=\d+ km/h\r?$", lines[0]);
    }
}
