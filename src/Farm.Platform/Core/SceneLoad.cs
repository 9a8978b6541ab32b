namespace Farm.Platform.Core;

/// <summary>
/// An asynchronous scene load. Progress rises toward 0.9 while the scene "loads" and stays there until
/// <see cref="AllowSceneActivation"/> is true; the scene then replaces the current one at the end of a frame.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(int sceneIndex) => SceneIndex = sceneIndex;

    public int SceneIndex { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }

    /// <summary>Real seconds the load takes before it may activate.</summary>
    public static float LoadSeconds { get; } = 0.6f;

    internal float Elapsed;
}
