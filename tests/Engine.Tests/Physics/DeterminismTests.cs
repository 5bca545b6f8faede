/*
 * Builds one seeded scene of falling bodies and a driven car, runs it for ten simulated seconds
 * and compares the resulting state hash between runs. RunScene produces the hash in this process;
 * RunInChild starts the same test assembly with the Command argument and parses the hash it
 * prints. The hashes are comparable only if both sides use the same seed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Physics.Vehicles;
using Rutfury.Engine.Randomness;

namespace Rutfury.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>The argument that makes the test assembly print the scene's hash (see <see cref="Program"/>).</summary>
    public const string Command = "determinism";

    [Fact]
    public void Two_runs_of_the_same_ten_second_scene_give_the_same_state_hash()
    {
        var first = RunScene(seed: 7);
        var second = RunScene(seed: 7);
        // An unset hash would also be equal in both runs, so zero is ruled out first.
        Assert.NotEqual(0UL, first);
        Assert.Equal(first, second);
        Assert.NotEqual(first, RunScene(seed: 8));
    }

    [Fact]
    public void The_scene_gives_the_same_hash_in_another_process_and_with_hardware_intrinsics_turned_off()
    {
        // The seed must match the "7" that RunInChild passes on its command line.
        var here = RunScene(seed: 7);
        Assert.Equal(here, RunInChild(hardwareIntrinsics: true));
        Assert.Equal(here, RunInChild(hardwareIntrinsics: false));
    }

    internal static ulong RunScene(ulong seed)
    {
        // Settings are static; gravity changed by an earlier test would otherwise alter the hash.
        Engine.Physics.Physics.ResetSettings();
        using var host = new HeadlessHost(frameTime: 0.02f);
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        // One generator feeds positions, forces and car inputs, so adding or reordering a draw
        // changes everything after it.
        var random = new RandomSource(seed);
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 12; i++)
        {
            var o = new SceneObject("b" + i);
            // A vertical spacing of 1.1 m exceeds each body's height, so none overlap at the
            // start.
            o.Transform.Position = new Vector3(random.Range(-3f, 3f), 1f + (i * 1.1f), random.Range(-3f, 3f));
            if (i % 2 == 0)
            {
                o.AddComponent<BoxCollider>();
            }
            else
            {
                o.AddComponent<SphereCollider>().Radius = 0.4f;
            }

            var rb = o.AddComponent<RigidBody>();
            rb.Mass = 1f + i;
            bodies.Add(rb);
        }

        var car = TestCar.Create(new Vector3(8f, 0.75f, 0f), Quaternion.Identity);
        for (var f = 0; f < 500; f++)
        {
            bodies[f % bodies.Count].AddForce(new Vector3(random.Range(-50f, 50f), 0f, random.Range(-50f, 50f)));
            car.Drive(random.Value, f > 400 ? 1f : 0f, random.Range(-1f, 1f));
            host.Step();
        }

        Assert.Equal(0, host.ExceptionsLogged);
        return Engine.Physics.Physics.StateHash;
    }

    private static ulong RunInChild(bool hardwareIntrinsics)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host))
        {
            // Uses the running executable only if it is dotnet itself; a separate test runner
            // could not run exec.
            host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        }

        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(DeterminismTests).Assembly.Location);
        start.ArgumentList.Add(Command);
        start.ArgumentList.Add("7");
        // The runtime reads this at start-up, which is why a child process is needed.
        start.Environment["DOTNET_EnableHWIntrinsic"] = hardwareIntrinsics ? "1" : "0";
        using var child = Process.Start(start)!;
        // Both pipes are drained while waiting, because a full one would block the child.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(120_000), "the child run did not finish");
        Assert.True(child.ExitCode == 0, $"child exit {child.ExitCode}: {errors.GetAwaiter().GetResult()}");
        // The whole output is parsed, so the child must print nothing but the number.
        return ulong.Parse(output.GetAwaiter().GetResult().Trim(), CultureInfo.InvariantCulture);
    }
}
