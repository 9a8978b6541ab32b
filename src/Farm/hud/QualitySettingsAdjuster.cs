using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.Services;

namespace Farm.Hud;

/// <summary>
/// Keeps the game playable on slow machines. It measures the frame rate once a second; in a gameplay scene, when the
/// rate stays below 20 frames per second for <see cref="timerForFPS_Low"/> seconds, it lowers the 3D view's
/// rendering resolution in four steps (0.9, 0.8, 0.7 and 0.6 of the window's size at first start) and stores the
/// reduced size, so that the next gameplay scene starts at it. The menu scene restores the original size.
/// The window itself (its size and full-screen mode) is the player's and is left alone.
/// </summary>
public sealed class QualitySettingsAdjuster : Component
{
    public enum SceneType
    {
        Mainmenu = 0,
        Gameplay = 1,
    }

    public const string GotOriginalsKey = "GotOriginals";
    public const string OriginalWidthKey = "OriginalResolutionWidth";
    public const string OriginalHeightKey = "OriginalResolutionHeight";
    public const string ReducedWidthKey = "ScreenResolutionWidth";
    public const string ReducedHeightKey = "ScreenResolutionHeight";
    public const string ReducedCounterKey = "ScreenResolutionCounter";

    private const float LowFrameRate = 20f;
    private const float PhysicsStep = 0.0334f;
    private const int TargetFrameRate = 60;

    public SceneType thisSceneType;
    /// <summary>Frame rate measured over the last interval.</summary>
    public float currentFrameRate;
    /// <summary>Seconds the rate must stay below 20 before a step down.</summary>
    public float timerForFPS_Low;

    private float updateRate = 1f;
    private float accum;
    private int frames;
    private float timeleft;
    private int counter;
    private float timer;
    private float screenWidth;
    private float screenHeight;

    /// <summary>Resolution steps taken (0 to 4).</summary>
    internal int StepsTaken => counter;

    private IScreen Screen => Host.GetSystem<PlatformServices>().Screen;
    private RenderResolution Rendering => Host.GetSystem<RenderResolution>();

    protected override void OnCreate()
    {
        GetOriginalResolution();
        if (thisSceneType == SceneType.Gameplay)
        {
            UseOptimalResolution();
            counter = Prefs.GetInt(ReducedCounterKey);
        }
        else
        {
            UseOriginalResolution();
        }
    }

    protected override void OnStart()
    {
        Screen.VSyncCount = 0;
        Screen.TargetFrameRate = TargetFrameRate;
        Clock.FixedDeltaTime = PhysicsStep;
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        // A paused frame has no duration and no rate: it is left out of the measurement.
        if (!(dt > 0f)) return;
        timeleft -= dt;
        accum += Clock.TimeScale / dt;
        frames++;
        if (timeleft <= 0f)
        {
            currentFrameRate = accum / frames;
            ResetTimeLeft();
            accum = 0f;
            frames = 0;
        }

        if (thisSceneType != SceneType.Gameplay || currentFrameRate >= LowFrameRate) return;
        timer += dt;
        if (timer < timerForFPS_Low) return;
        timer = 0f;
        if (counter > 3) return;
        AdjustResolution();
    }

    /// <summary>Stores the window's size the first time; later reads the stored one.</summary>
    public void GetOriginalResolution()
    {
        if (!Prefs.HasKey(GotOriginalsKey))
        {
            screenWidth = Screen.Width;
            screenHeight = Screen.Height;
            Prefs.SetInt(OriginalWidthKey, (int)screenWidth);
            Prefs.SetInt(OriginalHeightKey, (int)screenHeight);
            Prefs.SetInt(GotOriginalsKey, 1);
            return;
        }
        screenWidth = Prefs.GetInt(OriginalWidthKey);
        screenHeight = Prefs.GetInt(OriginalHeightKey);
    }

    public void ResetTimeLeft() => timeleft = 1f / updateRate;

    /// <summary>One step down from the original size, by the steps taken so far; stores the reduced size.</summary>
    public void AdjustResolution()
    {
        float factor;
        switch (counter)
        {
            case 0: factor = 0.9f; break;
            case 1: factor = 0.8f; break;
            case 2: factor = 0.7f; break;
            case 3: factor = 0.6f; break;
            default: return;
        }
        var width = (int)MathF.Floor(screenWidth * factor);
        var height = (int)MathF.Floor(screenHeight * factor);
        Rendering.FollowWindow();
        Rendering.StepScale = factor;
        // The first step raises the counter before storing it, the later ones after: the stored counters run
        // 1, 1, 2, 3, and a new gameplay scene resumes from the stored one.
        if (counter == 0)
        {
            counter = 1;
            StoreReduced(width, height);
        }
        else
        {
            StoreReduced(width, height);
            counter++;
        }
    }

    private void StoreReduced(int width, int height)
    {
        Prefs.SetInt(ReducedWidthKey, width);
        Prefs.SetInt(ReducedHeightKey, height);
        Prefs.SetInt(ReducedCounterKey, counter);
    }

    /// <summary>
    /// The stored step, taken as a share of the original size (the stored sizes are that share of it), so the view
    /// follows the window as it is now; a stored size that makes no share is refused and logged.
    /// </summary>
    public void UseOptimalResolution()
    {
        if (!Prefs.HasKey(ReducedWidthKey)) return;
        var width = Prefs.GetInt(ReducedWidthKey);
        var height = Prefs.GetInt(ReducedHeightKey);
        if (width <= 0 || height <= 0 || screenWidth <= 0f)
        {
            Host.Log.Write($"Rendering resolution {width} x {height} refused");
            return;
        }
        Rendering.FollowWindow();
        Rendering.StepScale = width / screenWidth;
    }

    /// <summary>The full window size again.</summary>
    public void UseOriginalResolution()
    {
        Rendering.FollowWindow();
        Rendering.StepScale = 1f;
    }

    /// <summary>Back to the original size, forgetting the reduced one: the next gameplay scene starts from the first step.</summary>
    public void QualityChange()
    {
        if (Prefs.HasKey(GotOriginalsKey))
        {
            UseOriginalResolution();
            Prefs.DeleteKey(ReducedWidthKey);
            Prefs.DeleteKey(ReducedCounterKey);
        }
        counter = 0;
        timer = 0f;
    }
}
