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
    /// A cup with pins across it and a heap of balls and boxes tumbling in, a collision handler that freezes what lands
    /// on the bottom; <see cref="Pull"/> is the fixed input that pulls one pin halfway through.
    /// </summary>
    sealed class Stage : IDisposable
    {
        public const int PullFrame = 150;

        public readonly World World = new();
        public readonly List<GameObject> Pins = new();
        public readonly List<GameObject> Pieces = new();

        public Stage()
        {
            World.Box("Bottom", new Vector2(0, -6), new Vector2(10, 0.5f));
            World.Box("LeftWall", new Vector2(-5, 0), new Vector2(0.5f, 12));
            World.Box("RightWall", new Vector2(5, 0), new Vector2(0.5f, 12));
            for (var i = 0; i < 4; i++)
                Pins.Add(World.Box($"Pin{i}", new Vector2(-2 + i * 1.3f, -1 + (i % 2)), new Vector2(3, 0.2f), rotation: 10 * i - 15));
            for (var i = 0; i < 40; i++)
            {
                var at = new Vector2(-4 + (i * 37 % 80) / 10f, 2 + i * 0.35f);
                GameObject piece;
                if (i % 3 == 0)
                {
                    piece = World.Create($"Crate{i}", new Vector3(at, 0));
                    piece.AddComponent<Rigidbody2D>();
                    piece.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.4f));
                }
                else piece = World.Ball($"Ball{i}", at, 0.2f + (i % 4) * 0.05f);
                Pieces.Add(piece);
            }
            World.Find("Bottom")!.AddComponent<ContactLog>(l => l.OnCollision = c =>
            {
                if (c.Rigidbody is { } rb && rb.GameObject.Name.StartsWith("Crate", StringComparison.Ordinal)) rb.BodyType = BodyType.Static;
            });
        }

        public void Dispose() => World.Dispose();

        public void Pull() => Tween.MoveAtSpeed(Pins[1].Transform, Pins[1].Transform.Position + new Vector3(10, 0, 0), 8);

        public bool AllAsleep => Pieces.TrueForAll(p => p.GetComponent<Rigidbody2D>() is not { BodyType: BodyType.Dynamic, IsAwake: true });

        /// <summary>SHA-256 of the bits of every piece's pose, in hex.</summary>
        public string PoseHash()
        {
            var bits = new System.Text.StringBuilder();
            foreach (var p in Pieces)
            {
                var t = p.Transform;
                bits.Append(BitConverter.SingleToInt32Bits(t.Position.X).ToString("x8", null))
                    .Append(BitConverter.SingleToInt32Bits(t.Position.Y).ToString("x8", null))
                    .Append(BitConverter.SingleToInt32Bits(t.Rotation).ToString("x8", null));
            }
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(bits.ToString())));
        }
    }

    /// <summary>The stage run 300 frames with its pull at frame 150; the hash of every final pose.</summary>
    public static string RunStage()
    {
        using var stage = new Stage();
        stage.World.Run(Stage.PullFrame);
        stage.Pull();
        stage.World.Run(Stage.PullFrame);
        return stage.PoseHash();
    }

    // The committed outcome of the stage: the frame at which every piece sleeps and the hash of every pose then.
    // After an intended change (sync order, a physics upgrade), renew both from the failure message and say why in the commit.
    const int GoldenSleepFrame = 3691;
    const string GoldenPoseHash = "A68BB26A5A292223C36F57BA06395A25A993FF05D8FEA956CB8CC5D937E52E4D";

    [Fact]
    public void The_stage_sleeps_at_the_committed_frame_in_the_committed_poses()
    {
        using var stage = new Stage();
        stage.World.Run(Stage.PullFrame);
        stage.Pull();
        var frame = Stage.PullFrame;
        while (!stage.AllAsleep && frame < 6000)
        {
            stage.World.Frame(Frames.Step);
            frame++;
        }

        var hash = stage.PoseHash();
        Assert.True(frame == GoldenSleepFrame && hash == GoldenPoseHash, $"every piece sleeps at frame {frame} with poses {hash}");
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
