/*
 * Checks that the physics gives bit-identical results for identical input. RunStage builds a fresh
 * World, steps it 300 frames and boils the final poses down to one hash string, which both tests
 * compare. One test repeats the stage in sequence and on parallel threads. The other starts this
 * assembly as a second process with FingerprintFlag and compares what it prints with a run made
 * here, so both sides must go through the same RunStage.
 */
using System.Diagnostics;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

public class DeterminismTests
{
    /// <summary>
    /// Run with this argument, the assembly must print RunStage's string and nothing else to
    /// standard output, then exit with code 0.
    /// </summary>
    public const string FingerprintFlag = "--physics-fingerprint";

    /// <summary>
    /// A cup with pins across it and a heap of balls and boxes tumbling in, one pin pulled by a tween halfway,
    /// a collision handler that freezes what lands on the bottom; returns the bits of every final pose.
    /// </summary>
    public static string RunStage()
    {
        var world = new World();
        world.Box("Bottom", new Vector2(0, -6), new Vector2(10, 0.5f));
        world.Box("LeftWall", new Vector2(-5, 0), new Vector2(0.5f, 12));
        world.Box("RightWall", new Vector2(5, 0), new Vector2(0.5f, 12));
        var pins = new List<GameObject>();
        for (var i = 0; i < 4; i++)
            pins.Add(world.Box($"Pin{i}", new Vector2(-2 + i * 1.3f, -1 + (i % 2)), new Vector2(3, 0.2f), rotation: 10 * i - 15));
        var bottom = world.Find("Bottom")!;
        var pieces = new List<GameObject>();
        for (var i = 0; i < 40; i++)
        {
            // 37 and 80 share no factor, so the 40 pieces get 40 different x values between -4 and
            // 3.9. For example i = 3 gives 111 % 80 = 31, so x = -0.9.
            var at = new Vector2(-4 + (i * 37 % 80) / 10f, 2 + i * 0.35f);
            GameObject piece;
            if (i % 3 == 0)
            {
                piece = world.Create($"Crate{i}", new Vector3(at, 0));
                piece.AddComponent<Rigidbody2D>();
                piece.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.4f));
            }
            else piece = world.Ball($"Ball{i}", at, 0.2f + (i % 4) * 0.05f);
            pieces.Add(piece);
        }
        bottom.AddComponent<ContactLog>(l => l.OnCollision = c =>
        {
            // Freezing a crate changes what later pieces land on, so the order in which contacts
            // are reported also feeds into the result.
            if (c.Rigidbody is { } rb && rb.GameObject.Name.StartsWith("Crate", StringComparison.Ordinal)) rb.BodyType = BodyType.Static;
        });

        world.Run(150);
        // 10 units at speed 8 take 1.25 s, or 75 frames, so the pin stops well inside the second
        // 150 frames and the heap has time to fall.
        Tween.MoveAtSpeed(pins[1].Transform, pins[1].Transform.Position + new Vector3(10, 0, 0), 8);
        world.Run(150);

        var bits = new System.Text.StringBuilder();
        foreach (var p in pieces)
        {
            var t = p.Transform;
            // Raw bits rather than formatted numbers, so a difference in the last bit of a float
            // changes the result.
            bits.Append(BitConverter.SingleToInt32Bits(t.Position.X).ToString("x8", null))
                .Append(BitConverter.SingleToInt32Bits(t.Position.Y).ToString("x8", null))
                .Append(BitConverter.SingleToInt32Bits(t.Rotation).ToString("x8", null));
        }
        // The hash keeps the string short, but a mismatch tells only that some pose differed, not
        // which one.
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(bits.ToString())));
    }

    [Fact]
    public void The_same_stage_ends_in_the_same_poses_run_after_run_and_in_parallel_worlds()
    {
        var first = RunStage();
        var again = RunStage();
        var parallel = new string[6];
        Parallel.For(0, parallel.Length, i => parallel[i] = RunStage());

        Assert.Equal(first, again);
        Assert.All(parallel, p => Assert.Equal(first, p));
    }

    [Fact]
    public void A_second_process_ends_the_stage_in_the_same_poses()
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(DeterminismTests).Assembly.Location);
        start.ArgumentList.Add(FingerprintFlag);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the second process did not finish");

        // Checked before the output, so that a crash in the child shows its error text and not
        // just two unequal strings.
        Assert.True(process.ExitCode == 0, errors);
        Assert.Equal(RunStage(), output.Trim());
    }
}
