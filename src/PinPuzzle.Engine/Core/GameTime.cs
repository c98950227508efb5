namespace PinPuzzle.Engine;

/// <summary>The clock of one world. Game time is frame time scaled by <see cref="TimeScale"/>.</summary>
public sealed class GameTime
{
    /// <summary>Game time of the current frame, in seconds.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real time of the current frame, in seconds.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time since the world began, in seconds.</summary>
    public double Now { get; internal set; }

    /// <summary>Frames run so far; the first frame is frame 1.</summary>
    public int FrameCount { get; internal set; }

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while the physics step and its callbacks run.</summary>
    public bool InFixedStep { get; internal set; }
}
