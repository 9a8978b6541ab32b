namespace Farm.Platform.Core;

/// <summary>The game's scenes in list order; each is a builder that creates the scene's objects.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, Action<GameHost> Build)> _scenes = new();

    public int Count => _scenes.Count;

    public SceneList Add(string name, Action<GameHost> build)
    {
        _scenes.Add((name, build));
        return this;
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameAt(int index) => _scenes[index].Name;

    internal Action<GameHost> BuilderAt(int index) => _scenes[index].Build;
}
