namespace LotDrive.Platform;

/// <summary>Time as one frame sees it. Game time is scaled by <see cref="timeScale"/>; real time is not.</summary>
public sealed class FrameTime
{
    /// <summary>Longest step a single frame may take, so a stall does not teleport everything.</summary>
    public const float MaxDeltaTime = 0.25f;

    public float timeScale { get; set; } = 1f;

    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start.</summary>
    public double time { get; private set; }

    /// <summary>Unscaled real time since start; keeps running in the background.</summary>
    public double realtimeSinceStartup { get; private set; }

    public int frameCount { get; private set; }

    /// <summary>Frames per second the app aims at.</summary>
    public int targetFrameRate { get; set; } = 60;

    internal void Advance(double now)
    {
        float step = frameCount == 0 ? 0f : (float)Math.Clamp(now - realtimeSinceStartup, 0, MaxDeltaTime);
        realtimeSinceStartup = now;
        unscaledDeltaTime = step;
        deltaTime = step * timeScale;
        time += deltaTime;
        frameCount++;
    }
}
